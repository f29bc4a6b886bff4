using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;

namespace Blockwise.Benchmarks.Drops;

/// <summary>
/// One drop through the game's scene on the headless host: the call the drag input makes when the
/// finger lifts over an accepted cell, with the refill, the save and the evaluation it runs. Each
/// measured iteration is a single drop; between them the scene runs until its smashes and pop-ups
/// are over. The store is in memory or the real SQLite file, whose one commit a drop includes.
/// </summary>
[MemoryDiagnoser]
// No full collection before each drop: in the game, frames run between drops, not collections.
[GcForce(false)]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 200, iterationCount: 3000, invocationCount: 1)]
public class SceneDropBenchmark
{
    private string? _folder;
    private HeadlessHost _host = null!;
    private BoardTile _cell = null!;
    private BlockShape _shape = null!;

    [Params("memory", "sqlite")]
    public string Store { get; set; } = "memory";

    [GlobalSetup]
    public void StartGame()
    {
        IKeyValueStore store = new MemoryKeyValueStore();
        if (Store == "sqlite")
        {
            _folder = Directory.CreateTempSubdirectory("blockwise-bench-").FullName;
            store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(_folder), new SystemClock());
        }
        // Ordinary games: the player is past the tutorial.
        new SavedGame().WriteTo(store);
        _host = new HeadlessHost(GameWithoutAds.Compose, store, seed: 11);
        _host.Step();
    }

    [IterationSetup]
    public void ChooseDrop() => (_cell, _shape) = NextDrop(_host);

    /// <summary>Lets the last drop's smashes end, starts a new game after a game over, and picks the next drop, previewed.</summary>
    internal static (BoardTile Cell, BlockShape Shape) NextDrop(HeadlessHost host)
    {
        host.Advance(0.6);
        if (!GameManager.Instance.IsPlaying())
        {
            GameManager.Instance.RestartGame();
            host.Advance(0.8);
        }
        var play = GamePlay.Instance;
        var shape = BlockShapeManager.Instance.blockShapes.First(s => !s.IsDisable);
        var cell = play.GetExistingBlocksPlaced([shape])[shape][0];
        play.CanPlaceShape(cell, shape);
        return (cell, shape);
    }

    [Benchmark]
    public void Drop() => GamePlay.Instance.PlacingShapeInBoard(_cell, _shape);

    [GlobalCleanup]
    public void Close()
    {
        var store = _host.Store;
        _host.Dispose();
        store.Dispose();
        if (_folder is not null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
