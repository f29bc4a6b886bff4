using Blockwise.Game.Simulation;

namespace Blockwise.Lab.Running;

/// <summary>A run's tallies by game index, and the wall time the games took.</summary>
public sealed record RunResult(GameTally[] Games, TimeSpan Elapsed)
{
    /// <summary>Drops of all the games together.</summary>
    public long Drops => Games.Sum(g => (long)g.Drops);
}
