using System.Collections.Concurrent;
using System.Text;
using Blockwise.Engine.Logging;

namespace Blockwise.Platform;

/// <summary>
/// A journal appended to a file, one JSON object a line. Records are formatted and written by a
/// thread of the journal's own, so no caller waits for the disk or the formatting; the file is flushed
/// to the system after each burst of records, never synced. A file that cannot be written is
/// reported once and its records are dropped: the game plays on. The files are rotated as the log's
/// are (<see cref="LogRotation"/>): a run's first record moves the earlier run's file back to
/// "analytics.1.jsonl" (the earlier ones one place further, the oldest removed), and so does a
/// record that would take the file past its limit, so a long run cannot grow it without end
/// either. A run that writes no record (a second copy refused at start) moves nothing.
/// </summary>
public sealed class AnalyticsJournalFile : IAnalyticsJournal, IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The default size of one file of the journal: 4 MiB, about 90,000 drops' events.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly BlockingCollection<AnalyticsRecord> _records = new();
    private readonly Thread _writer;
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _kept;

    /// <param name="path">The current file; the earlier ones are beside it.</param>
    /// <param name="maxBytes">The size a file grows to at most (a single record larger than it gets a file of its own).</param>
    /// <param name="kept">How many earlier files are kept beside it.</param>
    public AnalyticsJournalFile(string path, long maxBytes = DefaultMaxBytes, int kept = LogRotation.DefaultKept)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _path = path;
        _maxBytes = maxBytes;
        _kept = kept;
        _writer = new Thread(WriteLines) { IsBackground = true, Name = "Analytics journal" };
        _writer.Start();
    }

    public string Path => _path;

    /// <summary>The files of the journal at <paramref name="path"/> that exist, oldest first, so that their lines read in order.</summary>
    public static IEnumerable<string> Files(string path, int kept = LogRotation.DefaultKept) =>
        Enumerable.Range(0, kept + 1).Reverse().Select(age => LogRotation.PathOf(path, age)).Where(File.Exists);

    public void Append(AnalyticsRecord record)
    {
        try
        {
            _records.Add(record);
        }
        catch (InvalidOperationException)
        {
            // Closed: a late event of a service thread after the game has shut down.
        }
    }

    /// <summary>Writes what is queued and closes the file.</summary>
    public void Dispose()
    {
        _records.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(5));
    }

    private void WriteLines()
    {
        FileStream? file = null;
        long size = 0;
        var failed = false;
        var rotates = true;
        try
        {
            foreach (var record in _records.GetConsumingEnumerable())
            {
                if (failed)
                {
                    continue;
                }
                try
                {
                    var line = Utf8.GetBytes(record.ToJsonLine() + "\n");
                    if (file is null)
                    {
                        rotates = new FileInfo(_path) is not { Exists: true, Length: > 0 } || TryRotate();
                        file = Open();
                        size = file.Length;
                    }
                    if (rotates && size > 0 && size + line.Length > _maxBytes)
                    {
                        file.Dispose();
                        file = null;
                        rotates = TryRotate();
                        file = Open();
                        size = file.Length;
                    }
                    file.Write(line);
                    size += line.Length;
                    if (_records.Count == 0)
                    {
                        file.Flush();
                    }
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    failed = true;
                    PlatformLog.Warning($"Analytics journal {_path} cannot be written, its events are dropped: {ex.Message}");
                }
            }
        }
        finally
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // The last burst is lost with the disk; nothing else depends on it.
            }
        }
    }

    // When the files cannot be moved back, the run's events go on into the current file, as the
    // log's do: none is lost, and the limit waits for the next run.
    private bool TryRotate()
    {
        try
        {
            LogRotation.Rotate(_path, _kept);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"The earlier analytics journals could not be moved back ({ex.Message}); this run's events are added to {_path}");
            return false;
        }
    }

    // Buffered: a burst of records reaches the system in one write.
    private FileStream Open() => new(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 16 * 1024);
}
