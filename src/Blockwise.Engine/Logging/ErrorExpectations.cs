using System.Runtime.InteropServices;

namespace Blockwise.Engine.Logging;

/// <summary>
/// The error lines a run may log, each declared by a piece of its text. A run that logged an
/// error no declaration covers, or whose declaration matched nothing, fails <see cref="Verify"/>.
/// </summary>
public sealed class ErrorExpectations
{
    private readonly List<string> _expected = [];

    /// <summary>The declared pieces of text, in declaration order.</summary>
    public IReadOnlyList<string> Expected => _expected;

    /// <summary>
    /// Declares that error lines containing <paramref name="text"/> (ordinal) are expected: every
    /// such line is allowed, and at least one must come.
    /// </summary>
    public void Expect(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        _expected.Add(text);
    }

    /// <summary>
    /// <see cref="Verify"/> for a Dispose: does nothing while an exception is already on its way up
    /// (a test that failed inside a <c>using</c>), since throwing here would replace that failure.
    /// </summary>
    public void VerifyOnDispose(IEnumerable<LogLine> lines, string source)
    {
        if (Marshal.GetExceptionPointers() == IntPtr.Zero)
        {
            Verify(lines, source);
        }
    }

    /// <summary>
    /// Throws <see cref="UnexpectedErrorsException"/> naming every undeclared error line (in full,
    /// stack traces included) and every declaration that matched no line.
    /// </summary>
    /// <param name="lines">What the run logged, oldest first.</param>
    /// <param name="source">Who ran, for the message (a host, a data folder).</param>
    public void Verify(IEnumerable<LogLine> lines, string source)
    {
        var unexpected = new List<LogLine>();
        var matched = new bool[_expected.Count];
        foreach (var line in lines)
        {
            if (line.Severity != LogSeverity.Error)
            {
                continue;
            }
            var covered = false;
            for (var i = 0; i < _expected.Count; i++)
            {
                if (line.Message.Contains(_expected[i], StringComparison.Ordinal))
                {
                    matched[i] = covered = true;
                }
            }
            if (!covered)
            {
                unexpected.Add(line);
            }
        }
        var missing = _expected.Where((_, i) => !matched[i]).ToList();
        if (unexpected.Count > 0 || missing.Count > 0)
        {
            throw new UnexpectedErrorsException(source, unexpected, missing);
        }
    }
}
