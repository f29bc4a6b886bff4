using System.Text;

namespace Blockwise.Engine.Logging;

/// <summary>
/// Appends log lines to a text file, flushed after every line so a crash loses nothing. Stops at
/// a size limit, with one last line saying so, so that a long run cannot fill the disk. Several
/// sinks may append to one file (a refused second copy of the game adds its reason to the running
/// copy's log): each line goes whole at the file's end as it is then (<see cref="AppendOnlyFile"/>).
/// A line the disk refuses (full, read-only) is lost, never thrown at the caller; the next line
/// that lands says how many were. A file deleted under the sink (its folder removed) is made again
/// at the next line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The default limit of what one sink writes: 8 MiB.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    public const string LimitReachedMessage = "The log reached its size limit; nothing more of this run is logged";

    private AppendOnlyFile _file;
    private readonly object _gate = new();
    private readonly long _maxBytes;
    private long _written;
    private bool _full;
    private int _lost;

    /// <param name="path">The file; made, with its folder, when missing.</param>
    /// <param name="maxBytes">Bytes this sink writes at most (the last line included).</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        _maxBytes = maxBytes;
        _file = new AppendOnlyFile(path);
    }

    public string Path { get; }

    /// <summary>Lines the file refused since the last one that landed.</summary>
    public int LostLines
    {
        get
        {
            lock (_gate)
            {
                return _lost;
            }
        }
    }

    public void Write(LogSeverity severity, string message)
    {
        lock (_gate)
        {
            if (_full)
            {
                return;
            }
            var line = Stamped(severity, message);
            var last = Stamped(LogSeverity.Warning, LimitReachedMessage);
            // Room is always kept for the line that says the log stops.
            if (_written + Bytes(line) + Bytes(last) > _maxBytes)
            {
                _full = true;
                line = last;
            }
            if (_lost > 0 && !TryAppend(Stamped(LogSeverity.Warning, $"{_lost} log lines could not be written to {Path}")))
            {
                _lost++;
                return;
            }
            _lost = TryAppend(line) ? 0 : _lost + 1;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file.Dispose();
        }
    }

    private bool TryAppend(string line)
    {
        try
        {
            if (!File.Exists(Path))
            {
                Reopen();
            }
            _file.WriteLine(line);
            _written += Bytes(line);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private void Reopen()
    {
        var reopened = new AppendOnlyFile(Path);
        _file.Dispose();
        _file = reopened;
    }

    private static string Stamped(LogSeverity severity, string message) =>
        $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LogLine.Format(severity, message)}";

    private static long Bytes(string line) => Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
}
