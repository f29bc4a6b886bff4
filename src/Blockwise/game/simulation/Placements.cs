using Blockwise.Game.Board;

namespace Blockwise.Game.Simulation;

/// <summary>Every legal drop of a game's offer, in a fixed order: slot, turn, row, column.</summary>
public static class Placements
{
    /// <summary>
    /// Calls the visitor once for each slot's shape, each turn the game allows now, and each anchor
    /// cell where it fits. Allocates nothing.
    /// </summary>
    public static void Visit<T>(SimulatedGame game, ref T visitor) where T : struct, IPlacementVisitor
    {
        var board = game.Board;
        for (var slot = 0; slot < SimulatedGame.Slots; slot++)
        {
            if (!game.HasShape(slot))
            {
                continue;
            }
            foreach (var turn in game.Turns(slot))
            {
                var layout = game.Layout(slot, turn);
                for (var open = board.OpenBoxes(layout); open != 0; open &= open - 1)
                {
                    var at = (int)UInt128.TrailingZeroCount(open);
                    visitor.Visit(slot, turn, (at / BoardGrid.Columns) - layout.Top, (at % BoardGrid.Columns) - layout.Left, layout, layout.Mask << at);
                }
            }
        }
    }

    /// <summary>How many legal drops there are now.</summary>
    public static int Count(SimulatedGame game)
    {
        var counter = new Counter();
        Visit(game, ref counter);
        return counter.Count;
    }

    private struct Counter : IPlacementVisitor
    {
        public int Count;

        public void Visit(int slot, int turn, int row, int column, Shapes.ShapeLayout layout, UInt128 cells) => Count++;
    }
}
