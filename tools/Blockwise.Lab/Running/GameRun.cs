using System.Collections.Concurrent;
using System.Diagnostics;
using Blockwise.Game.Simulation;
using Blockwise.Lab.Cli;
using Blockwise.Lab.Design;

namespace Blockwise.Lab.Running;

/// <summary>
/// Plays a run's games on the threads it allows. Game i is seeded from the run's seed and i alone
/// and its tally is kept at index i, so a run gives the same tallies on any number of threads.
/// </summary>
public static class GameRun
{
    /// <param name="design">The design data to play.</param>
    /// <param name="options">How many games, the seed, the bot and the threads.</param>
    /// <param name="onGamesDone">Told, from any thread, of each finished batch of games.</param>
    public static RunResult Play(DesignData design, RunOptions options, Action<int>? onGamesDone = null)
    {
        var games = new GameTally[options.Games];
        // Batches small enough to share the games out evenly, large enough to keep the threads busy.
        var batch = Math.Max(1, Math.Min(256, options.Games / (options.Threads * 8)));
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(
            Partitioner.Create(0, options.Games, batch),
            new ParallelOptions { MaxDegreeOfParallelism = options.Threads },
            range =>
            {
                var game = new SimulatedGame(design.Dealer, design.Book, options.Rotation) { StartCoins = options.Coins };
                var bot = BotRegistry.Make(options.Bot);
                for (var i = range.Item1; i < range.Item2; i++)
                {
                    games[i] = BotGames.Play(game, bot, BotGames.GameSeed(options.Seed, i));
                }
                onGamesDone?.Invoke(range.Item2 - range.Item1);
            });
        return new RunResult(games, watch.Elapsed);
    }
}
