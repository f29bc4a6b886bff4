using Blockwise.Engine.Logging;
using Blockwise.Platform;

namespace Blockwise.Soak;

/// <summary>
/// The soak's log: counts error and warning lines, keeps the first few errors and every line that
/// shows a service key, and passes each line on to a file. Holds nothing else, so a long run's log
/// costs no memory.
/// </summary>
internal sealed class SoakLog(ServiceKeys keys, ILogSink next) : ILogSink
{
    private const int Kept = 20;
    private readonly object _gate = new();

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    public int Lines { get; private set; }

    public List<string> FirstErrors { get; } = [];

    /// <summary>Lines that showed a service key, with the key's name.</summary>
    public List<string> KeyLeaks { get; } = [];

    public void Write(LogSeverity severity, string message)
    {
        lock (_gate)
        {
            Lines++;
            if (severity == LogSeverity.Error)
            {
                Errors++;
                if (FirstErrors.Count < Kept)
                {
                    FirstErrors.Add(message);
                }
            }
            else if (severity == LogSeverity.Warning)
            {
                Warnings++;
            }
            if (keys.FoundIn(message) is { } key && KeyLeaks.Count < Kept)
            {
                KeyLeaks.Add($"{key}: {message}");
            }
        }
        next.Write(severity, message);
    }
}
