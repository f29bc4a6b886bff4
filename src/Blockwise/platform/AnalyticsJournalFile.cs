using System.Collections.Concurrent;
using System.Text;
using Blockwise.Platform.Logging;

namespace Blockwise.Services;

/// <summary>
/// A journal appended to a file, one JSON object a line. Records are formatted and written by a
/// thread of the journal's own, so no caller waits for the disk or the formatting; the file is flushed
/// to the system after each burst of records, never synced. A file that cannot be written is
/// reported once and its records are dropped: the game plays on.
/// </summary>
public sealed class AnalyticsJournalFile : IAnalyticsJournal, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly BlockingCollection<AnalyticsRecord> _records = new();
    private readonly Thread _writer;
    private readonly string _path;

    public AnalyticsJournalFile(string path)
    {
        _path = path;
        _writer = new Thread(WriteLines) { IsBackground = true, Name = "Analytics journal" };
        _writer.Start();
    }

    public string Path => _path;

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
        StreamWriter? file = null;
        var failed = false;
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
                    file ??= new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
                    file.Write(record.ToJsonLine());
                    file.Write('\n');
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
}
