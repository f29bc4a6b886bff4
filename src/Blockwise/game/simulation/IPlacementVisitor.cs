using Blockwise.Game.Shapes;

namespace Blockwise.Game.Simulation;

/// <summary>Hears every legal drop of a game's offer from <see cref="Placements.Visit"/>.</summary>
public interface IPlacementVisitor
{
    /// <summary>
    /// One legal drop: slot, turn and anchor cell as in <see cref="BotMove"/>, the turned layout, and
    /// the cells its squares land on (bit r × 10 + c).
    /// </summary>
    void Visit(int slot, int turn, int row, int column, ShapeLayout layout, UInt128 cells);
}
