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
        var filled = game.Board.Filled;
        var judge = new Judge { Filled = filled, Closable = ClosableEmpties(game, filled), Points = -1 };
        Placements.Visit(game, ref judge);
        return judge.Move;
    }

    // The empty cells of the lines one offered shape could still fill: a line with more empty cells
    // than the largest shape has squares cannot be completed by this drop.
    private static UInt128 ClosableEmpties(SimulatedGame game, UInt128 filled)
    {
        var most = 0;
        for (var slot = 0; slot < SimulatedGame.Slots; slot++)
        {
            most = game.HasShape(slot) ? Math.Max(most, game.Layout(slot, 0).Count) : most;
        }
        var closable = UInt128.Zero;
        for (var i = 0; i < BoardGrid.Rows; i++)
        {
            var row = ~filled & BoardGrid.RowMask(i);
            var column = ~filled & BoardGrid.ColumnMask(i);
            closable |= UInt128.PopCount(row) <= (UInt128)most ? row : UInt128.Zero;
            closable |= UInt128.PopCount(column) <= (UInt128)most ? column : UInt128.Zero;
        }
        return closable;
    }

    private struct Judge : IPlacementVisitor
    {
        public UInt128 Filled;
        public UInt128 Closable;
        public BotMove Move;
        public int Points;
        private int _holes;
        private int _edges;
        private bool _turned;

        public void Visit(int slot, int turn, int row, int column, ShapeLayout layout, UInt128 cells)
        {
            var after = Filled | cells;
            // The board before the drop holds no full line, so every full line is one the drop
            // completes, and only a drop onto a closable line's empty cells completes one.
            var (rows, columns) = (cells & Closable) != 0 ? BoardGrid.FullLineBits(after) : default;
            var lines = (int)(UInt128.PopCount(rows) + UInt128.PopCount(columns));
            var points = BoardGrid.PointsFor(layout.Count, lines);
            if (points < Points)
            {
                return;
            }
            if (lines > 0)
            {
                after &= ~BoardGrid.CellsOfLineBits(rows, columns);
            }
            // Edges only part drops as good on points and holes: leave them uncounted for a worse one.
            var holes = BoardShape.Holes(after);
            if (points == Points && holes > _holes)
            {
                return;
            }
            var edges = BoardShape.Edges(after);
            var turned = turn != 0;
            if (points > Points || holes < _holes || edges < _edges || (edges == _edges && _turned && !turned))
            {
                (Points, _holes, _edges, _turned) = (points, holes, edges, turned);
                Move = new BotMove(slot, turn, row, column);
            }
        }
    }
}
