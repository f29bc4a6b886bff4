using BenchmarkDotNet.Attributes;
using Blockwise.Game.Shapes;
using Blockwise.Platform.Hosting;
using Blockwise.Platform.Services;

namespace Blockwise.Benchmarks.Rules;

/// <summary>Drops a second on the plain rules, whole games one after another on one core.</summary>
[MemoryDiagnoser]
public class PlainRulesBenchmark
{
    private const int DropsPerCall = 10_000;

    private GreedyGame _game = null!;

    [GlobalSetup]
    public void LoadDesigns()
    {
        // The design data loads once, through the game's own loader.
        using var host = new HeadlessHost();
        var config = ConfigManager.Instance;
        config.InitData();
        if (!config.IsReady)
        {
            throw new InvalidOperationException(string.Join("\n", config.Problems));
        }
        _game = new GreedyGame(config.Dealer, config.BlockShapeSettingsDict, new SeededRandomSource(7));
    }

    [Benchmark(OperationsPerInvoke = DropsPerCall)]
    public long Drops()
    {
        for (var i = 0; i < DropsPerCall; i++)
        {
            _game.Drop();
        }
        return _game.Points;
    }

    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// {_game.Drops} drops in {_game.Games} games, {_game.Points / Math.Max(_game.Games, 1)} points a game");
}
