namespace Blockwise.Engine.Logging;

/// <summary>Keeps every line in memory, optionally passing it on; the headless host reads it.</summary>
public sealed class MemoryLogSink(ILogSink? next = null) : ILogSink
{
    private readonly List<LogLine> _lines = [];

    public void Write(LogSeverity severity, string message)
    {
        lock (_lines)
        {
            _lines.Add(new LogLine(severity, message));
        }
        next?.Write(severity, message);
    }

    /// <summary>A snapshot of the lines written so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }
}
