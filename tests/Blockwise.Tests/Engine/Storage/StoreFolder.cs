using Blockwise.Engine.Logging;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blockwise.Tests.Engine.Storage;

/// <summary>
/// A fresh data folder under the temp path with a manual clock, and a memory log installed as the
/// platform log; disposing deletes the folder, puts the previous log back and fails on error
/// lines not declared with <see cref="ExpectError"/>, as the headless host does.
/// </summary>
internal sealed class StoreFolder : IDisposable
{
    private readonly ILogSink _previousSink = PlatformLog.Sink;
    private readonly ErrorExpectations _expectations = new();

    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "blockwise-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        PlatformLog.Sink = Log;
    }

    public string Path { get; }

    public string DbPath => SqliteKeyValueStore.PathInDataDir(Path);

    public ManualClock Clock { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public IEnumerable<LogLine> Errors => Log.Lines.Where(line => line.Severity == LogSeverity.Error);

    /// <summary>Declares that error lines containing <paramref name="text"/> are expected (one at least).</summary>
    public void ExpectError(string text) => _expectations.Expect(text);

    public SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(DbPath, Clock);

    /// <summary>Runs SQL on the database through a connection of its own, as another program would.</summary>
    public void Execute(string sql)
    {
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A new folder holding the database and its WAL exactly as they lie on disk now, with the store
    /// still open: what a kill of the game would leave. The caller disposes it.
    /// </summary>
    public StoreFolder CopyAsKilled()
    {
        var copy = new StoreFolder();
        foreach (var suffix in new[] { "", "-wal" })
        {
            if (File.Exists(DbPath + suffix))
            {
                File.Copy(DbPath + suffix, copy.DbPath + suffix);
            }
        }
        return copy;
    }

    public void Dispose()
    {
        PlatformLog.Sink = _previousSink;
        Directory.Delete(Path, recursive: true);
        _expectations.VerifyOnDispose(Log.Lines, $"The data folder {Path}");
    }
}
