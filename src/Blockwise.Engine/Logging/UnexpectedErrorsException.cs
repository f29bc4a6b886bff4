using System.Text;

namespace Blockwise.Engine.Logging;

/// <summary>A run logged errors nobody declared, or a declared error never came.</summary>
public sealed class UnexpectedErrorsException : Exception
{
    public UnexpectedErrorsException(string source, IReadOnlyList<LogLine> unexpected, IReadOnlyList<string> missing)
        : base(Describe(source, unexpected, missing))
    {
        Unexpected = unexpected;
        Missing = missing;
    }

    /// <summary>Error lines that matched no declaration, oldest first.</summary>
    public IReadOnlyList<LogLine> Unexpected { get; }

    /// <summary>Declared pieces of text that no error line contained.</summary>
    public IReadOnlyList<string> Missing { get; }

    private static string Describe(string source, IReadOnlyList<LogLine> unexpected, IReadOnlyList<string> missing)
    {
        var text = new StringBuilder();
        if (unexpected.Count > 0)
        {
            text.Append(source).Append(" logged ").Append(unexpected.Count)
                .Append(" error line(s) that were not declared as expected:");
            foreach (var line in unexpected)
            {
                text.AppendLine().Append(line.ToString());
            }
        }
        if (missing.Count > 0)
        {
            if (text.Length > 0)
            {
                text.AppendLine();
            }
            text.Append(source).Append(" never logged the expected error(s): ")
                .AppendJoin(", ", missing.Select(m => $"\"{m}\""));
        }
        return text.ToString();
    }
}
