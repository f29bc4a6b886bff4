using BenchmarkDotNet.Attributes;
using Blockwise.Benchmarks.Drops;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Storage;
using Blockwise.Game.Board;

namespace Blockwise.Benchmarks.Frames;

/// <summary>One frame of the game's own scene on the headless host while nothing happens: a game waiting for a drop.</summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void StartGame()
    {
        var store = new MemoryKeyValueStore();
        // An ordinary game: the player is past the tutorial.
        new SavedGame().WriteTo(store);
        _host = new HeadlessHost(GameWithoutAds.Compose, store, seed: 11);
        _host.Advance(3);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Close()
    {
        var store = _host.Store;
        _host.Dispose();
        store.Dispose();
    }
}
