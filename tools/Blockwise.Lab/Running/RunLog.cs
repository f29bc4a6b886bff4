using System.Collections.Concurrent;
using Blockwise.Engine.Logging;

namespace Blockwise.Lab.Running;

/// <summary>
/// The log while the lab plays: the game's error lines counted by text (many games on many threads
/// would repeat them by the thousand), everything else dropped.
/// </summary>
public sealed class RunLog : ILogSink
{
    private readonly ConcurrentDictionary<string, int> _errors = new(StringComparer.Ordinal);

    public void Write(LogSeverity severity, string message)
    {
        if (severity == LogSeverity.Error)
        {
            _errors.AddOrUpdate(message, 1, (_, count) => count + 1);
        }
    }

    /// <summary>Each error text with how often it came, the most frequent first.</summary>
    public IReadOnlyList<(string Message, int Count)> Errors =>
        _errors.Select(e => (e.Key, e.Value)).OrderByDescending(e => e.Value).ThenBy(e => e.Key, StringComparer.Ordinal).ToArray();
}
