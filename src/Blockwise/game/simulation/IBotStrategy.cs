namespace Blockwise.Game.Simulation;

/// <summary>
/// A way of playing: picks the next drop from the board and the offer of a game that is not over.
/// The move must be legal (<see cref="SimulatedGame.CanDrop"/>). One instance plays one game at a
/// time; its randomness comes only from <see cref="SimulatedGame.Random"/>.
/// </summary>
public interface IBotStrategy
{
    /// <summary>The next drop.</summary>
    BotMove Choose(SimulatedGame game);
}
