using Blockwise.Game.Board;
using Blockwise.Game.Shapes;

namespace Blockwise.Game.Simulation;

/// <summary>
/// Tries every legal drop of every offered shape (and its turns while rotating) and plays the one
/// with the most points; among equals the board after it with the fewest holes (empty cells walled
/// in on four sides), then the fewest edges between squares and empty cells, then a drop that
/// spends no coin; remaining ties go to the first in slot, turn, row, column order.
/// </summary>
public sealed class GreedyBot : IBotStrategy
{
    public BotMove Choose(SimulatedGame game)
    {
        var judge = new Judge { Filled = game.Board.Filled, Points = -1 };
        Placements.Visit(game, ref judge);
        return judge.Move;
    }

    private struct Judge : IPlacementVisitor
    {
        public UInt128 Filled;
        public BotMove Move;
        public int Points;
        private int _holes;
        private int _edges;
        private bool _turned;

        public void Visit(int slot, int turn, int row, int column, ShapeLayout layout, UInt128 cells)
        {
            var after = Filled | cells;
            var cleared = UInt128.Zero;
            var lines = 0;
            for (var r = row + layout.Top; r <= row + layout.Bottom; r++)
            {
                var mask = BoardGrid.RowMask(r);
                if ((after & mask) == mask)
                {
                    cleared |= mask;
                    lines++;
                }
            }
            for (var c = column + layout.Left; c <= column + layout.Right; c++)
            {
                var mask = BoardGrid.ColumnMask(c);
                if ((after & mask) == mask)
                {
                    cleared |= mask;
                    lines++;
                }
            }
            var points = BoardGrid.PointsFor(layout.Count, lines);
            if (points < Points)
            {
                return;
            }
            after &= ~cleared;
            var (holes, edges) = BoardShape.Judge(after);
            var turned = turn != 0;
            if (points > Points || holes < _holes || (holes == _holes && (edges < _edges || (edges == _edges && _turned && !turned))))
            {
                (Points, _holes, _edges, _turned) = (points, holes, edges, turned);
                Move = new BotMove(slot, turn, row, column);
            }
        }
    }
}
