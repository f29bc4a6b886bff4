using System.Numerics;
using Blockwise.Game.Board;

namespace Blockwise.Game.Simulation;

/// <summary>How playable a board's squares leave it, counted on its bits.</summary>
public static class BoardShape
{
    private static readonly UInt128 All = (UInt128.One << (BoardGrid.Rows * BoardGrid.Columns)) - 1;
    private static readonly UInt128 FirstColumn = BoardGrid.ColumnMask(0);
    private static readonly UInt128 LastColumn = BoardGrid.ColumnMask(BoardGrid.Columns - 1);
    private static readonly UInt128 FirstRow = BoardGrid.RowMask(0);
    private static readonly UInt128 LastRow = BoardGrid.RowMask(BoardGrid.Rows - 1);

    /// <summary>
    /// Holes: empty cells with a square or the edge of the board on all four sides. Edges: sides
    /// shared by a square and an empty cell.
    /// </summary>
    public static (int Holes, int Edges) Judge(UInt128 filled) => (Holes(filled), Edges(filled));

    /// <summary>Empty cells with a square or the edge of the board on all four sides.</summary>
    public static int Holes(UInt128 filled)
    {
        var empty = ~filled & All;
        // Each neighbour moved onto the cell it borders; the board's edge counts as a square.
        var left = ((filled << 1) & ~FirstColumn) | FirstColumn;
        var right = ((filled >> 1) & ~LastColumn) | LastColumn;
        var up = (filled << BoardGrid.Columns) | FirstRow;
        var down = (filled >> BoardGrid.Columns) | LastRow;
        return (int)UInt128.PopCount(empty & left & right & up & down);
    }

    /// <summary>Sides shared by a square and an empty cell.</summary>
    public static int Edges(UInt128 filled)
    {
        var across = (filled ^ (filled >> 1)) & ~LastColumn & All;
        var upright = (filled ^ (filled >> BoardGrid.Columns)) & ~LastRow & All;
        return (int)(UInt128.PopCount(across) + UInt128.PopCount(upright));
    }
}
