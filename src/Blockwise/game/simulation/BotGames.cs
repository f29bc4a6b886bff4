using Blockwise.Engine.Services;

namespace Blockwise.Game.Simulation;

/// <summary>Whole games played by a bot, one seed each.</summary>
public static class BotGames
{
    /// <summary>Drops after which a game that has not ended is cut off.</summary>
    public const int DropLimit = 1_000_000;

    /// <summary>
    /// Plays one game to its end (or to <paramref name="dropLimit"/> drops) on the given instance,
    /// dealt from a random source of the seed.
    /// </summary>
    public static GameTally Play(SimulatedGame game, IBotStrategy bot, int seed, int dropLimit = DropLimit)
    {
        game.Start(new SeededRandomSource(seed));
        while (!game.IsOver && game.Drops < dropLimit)
        {
            game.Drop(bot.Choose(game));
        }
        return game.Tally();
    }

    /// <summary>
    /// The seed of game number <paramref name="index"/> of a run seeded with <paramref name="seed"/>:
    /// fixed by the two alone, so a run gives the same games whatever plays them.
    /// </summary>
    public static int GameSeed(int seed, int index)
    {
        // SplitMix64's finaliser spreads neighbouring indexes over the whole range.
        var z = ((ulong)(uint)seed << 32 | (uint)index) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }
}
