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
        var blocked = game.Board.Blocked;
        for (var slot = 0; slot < SimulatedGame.Slots; slot++)
        {
            if (!game.HasShape(slot))
            {
                continue;
            }
            foreach (var turn in game.Turns(slot))
            {
                var layout = game.Layout(slot, turn);
                var height = layout.Bottom - layout.Top + 1;
                var width = layout.Right - layout.Left + 1;
                for (var top = 0; top + height <= BoardGrid.Rows; top++)
                {
                    for (var left = 0; left + width <= BoardGrid.Columns; left++)
                    {
                        var cells = layout.Mask << ((top * BoardGrid.Columns) + left);
                        if ((cells & blocked) == 0)
                        {
                            visitor.Visit(slot, turn, top - layout.Top, left - layout.Left, layout, cells);
                        }
                    }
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
