using Blockwise.Platform.Logging;
using Blockwise.Platform.Services;
using Blockwise.Platform.Storage;

namespace Blockwise.Tests.Platform.Storage;

/// <summary>
/// A fresh data folder under the temp path with a manual clock, and a memory log installed as the
/// platform log; disposing deletes the folder and puts the previous log back.
/// </summary>
internal sealed class StoreFolder : IDisposable
{
    private readonly ILogSink _previousSink = PlatformLog.Sink;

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

    public SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(DbPath, Clock);

    public void Dispose()
    {
        PlatformLog.Sink = _previousSink;
        Directory.Delete(Path, recursive: true);
    }
}
