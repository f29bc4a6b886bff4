using Blockwise.Lab.Running;

namespace Blockwise.Lab.Cli;

/// <summary>How a run of games is played: how many, from which seed, by which bot, on how many threads, with what coins.</summary>
public sealed record RunOptions(int Games, int Seed, string Bot, bool Rotation, int Threads, int Coins)
{
    public static readonly string Usage =
        "Options: --games N (default 1000)  --seed S (default 1)  --bot " + BotRegistry.NamesText + " (default greedy)\n"
        + "         --rotation (turn shapes while coins last)  --coins K (rotate coins at the start of a game, default 0)\n"
        + "         --threads K (default: all cores)";

    /// <summary>Reads the run's options.</summary>
    public static RunOptions Read(LabArguments args)
    {
        var bot = args.Text("bot", "greedy")!;
        if (!BotRegistry.Knows(bot))
        {
            throw new UsageException($"Unknown bot \"{bot}\": choose {BotRegistry.NamesText}.");
        }
        return new RunOptions(
            args.Number("games", 1000, 1, 10_000_000),
            args.Number("seed", 1, int.MinValue, int.MaxValue),
            bot,
            args.Flag("rotation"),
            args.Number("threads", Environment.ProcessorCount, 1, 1024),
            args.Number("coins", Blockwise.Game.Board.GameConfig.INIT_ROTATE_COIN, 0, 1_000_000));
    }
}
