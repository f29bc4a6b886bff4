namespace Blockwise.Engine.Logging;

/// <summary>
/// Keeps the last few lines written through it, for a report of where a run stood, and passes every
/// line on. Holds no more than <paramref name="capacity"/> lines, so a long run costs nothing more.
/// </summary>
/// <param name="next">Where every line goes on to.</param>
/// <param name="capacity">How many of the latest lines are kept.</param>
public sealed class LastLogLines(ILogSink next, int capacity = 20) : ILogSink
{
    private readonly LogLine[] _ring = new LogLine[Math.Max(1, capacity)];
    private long _written;

    public void Write(LogSeverity severity, string message)
    {
        lock (_ring)
        {
            _ring[_written++ % _ring.Length] = new LogLine(severity, message);
        }
        next.Write(severity, message);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_ring)
            {
                var count = (int)Math.Min(_written, _ring.Length);
                var lines = new LogLine[count];
                for (var i = 0; i < count; i++)
                {
                    lines[i] = _ring[(_written - count + i) % _ring.Length];
                }
                return lines;
            }
        }
    }
}
