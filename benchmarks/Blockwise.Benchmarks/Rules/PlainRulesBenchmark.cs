using BenchmarkDotNet.Attributes;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Services;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Game.Simulation;

namespace Blockwise.Benchmarks.Rules;

/// <summary>
/// Drops a second on the plain rules: whole games of the simulated game, one after another on one
/// core, each drop chosen by a bot (the greedy one weighs every legal drop, the random one draws one).
/// </summary>
[MemoryDiagnoser]
public class PlainRulesBenchmark
{
    private const int DropsPerCall = 10_000;

    private readonly IRandomSource _random = new SeededRandomSource(7);
    private SimulatedGame _game = null!;
    private IBotStrategy _bot = null!;
    private long _points;
    private int _games;

    [Params("greedy", "random")]
    public string Bot { get; set; } = "greedy";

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
        _game = new SimulatedGame(config.Dealer, new ShapeBook(config.BlockShapeSettingsDict), rotation: false);
        _bot = Bot == "greedy" ? new GreedyBot() : new RandomBot();
        _game.Start(_random);
    }

    [Benchmark(OperationsPerInvoke = DropsPerCall)]
    public long Drops()
    {
        for (var i = 0; i < DropsPerCall; i++)
        {
            if (_game.IsOver)
            {
                _points += _game.Score;
                _games++;
                _game.Start(_random);
            }
            _game.Drop(_bot.Choose(_game));
        }
        return _points;
    }

    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// {_games} games ended, {_points / Math.Max(_games, 1)} points a game");
}
