using Blockwise.Game.Simulation;

namespace Blockwise.Lab.Running;

/// <summary>The bots the lab can play with, by name; a new strategy is one more entry.</summary>
public static class BotRegistry
{
    private static readonly Dictionary<string, Func<IBotStrategy>> Bots = new(StringComparer.Ordinal)
    {
        ["greedy"] = () => new GreedyBot(),
        ["random"] = () => new RandomBot(),
    };

    /// <summary>The names, as the usage lists them.</summary>
    public static string NamesText => string.Join("|", Bots.Keys);

    public static bool Knows(string name) => Bots.ContainsKey(name);

    /// <summary>A new bot of the name: one per thread, as a bot plays one game at a time.</summary>
    public static IBotStrategy Make(string name) => Bots[name]();
}
