using Blockwise.Engine;
using Blockwise.Game.Shapes.Design;

namespace Blockwise.Game.Shapes;

/// <summary>
/// A shape's squares as plain data: in-shape coordinates (row 0 on top, column 0 on the left) in
/// square order, the first square being the anchor, and the rows and columns the shape spans.
/// Immutable; a turn makes a new layout.
/// </summary>
public sealed class ShapeLayout
{
    private const int BoardColumns = 10;

    private readonly int[] _rows;
    private readonly int[] _columns;

    public ShapeLayout(IReadOnlyList<(int Row, int Column)> squares, int rowSpan, int columnSpan)
    {
        if (squares.Count == 0)
        {
            throw new ArgumentException("A shape has at least one square.", nameof(squares));
        }
        _rows = new int[squares.Count];
        _columns = new int[squares.Count];
        for (var i = 0; i < squares.Count; i++)
        {
            (_rows[i], _columns[i]) = squares[i];
        }
        RowSpan = rowSpan;
        ColumnSpan = columnSpan;
        Top = _rows.Min() - _rows[0];
        Left = _columns.Min() - _columns[0];
        Bottom = _rows.Max() - _rows[0];
        Right = _columns.Max() - _columns[0];
        for (var i = 0; i < Count; i++)
        {
            Mask |= UInt128.One << (((_rows[i] - _rows[0] - Top) * BoardColumns) + (_columns[i] - _columns[0] - Left));
        }
    }

    public int Count => _rows.Length;

    public int RowSpan { get; }

    public int ColumnSpan { get; }

    /// <summary>Rows above (negative) and below the anchor that squares reach.</summary>
    public int Top { get; }

    public int Bottom { get; }

    /// <summary>Columns left of (negative) and right of the anchor that squares reach.</summary>
    public int Left { get; }

    public int Right { get; }

    /// <summary>The squares as board bits with the top-left of their box on cell (0, 0).</summary>
    public UInt128 Mask { get; }

    public int Row(int square) => _rows[square];

    public int Column(int square) => _columns[square];

    /// <summary>
    /// This layout, read as a design, turned to an absolute angle in degrees (counter-clockwise; a
    /// player's turn takes 90 off) and moved so that the topmost square is in row 0 and the leftmost
    /// in column 0. Squares keep their order, so the anchor stays the same square.
    /// </summary>
    public ShapeLayout Turned(int angle)
    {
        var quarterTurns = (((angle / 90) % 4) + 4) % 4;
        // Twice the square's offset from the design's centre, y up, so every value is whole.
        var x = new int[Count];
        var y = new int[Count];
        for (var i = 0; i < Count; i++)
        {
            x[i] = (2 * _columns[i]) - (ColumnSpan - 1);
            y[i] = -((2 * _rows[i]) - (RowSpan - 1));
            for (var q = 0; q < quarterTurns; q++)
            {
                (x[i], y[i]) = (-y[i], x[i]);
            }
        }
        var top = y.Max();
        var left = x.Min();
        var squares = new (int, int)[Count];
        for (var i = 0; i < Count; i++)
        {
            squares[i] = ((top - y[i]) / 2, (x[i] - left) / 2);
        }
        return quarterTurns % 2 == 0
            ? new ShapeLayout(squares, RowSpan, ColumnSpan)
            : new ShapeLayout(squares, ColumnSpan, RowSpan);
    }

    /// <summary>The layout of a design: x is the column and y the row of each square; made once per design.</summary>
    public static ShapeLayout FromDesign(BlockShapeStyleSettings design) => World.Current.Local<DesignLayouts>().Made.GetValue(design, Make);

    // The layouts of the designs the world has asked for.
    private sealed class DesignLayouts
    {
        public readonly System.Runtime.CompilerServices.ConditionalWeakTable<BlockShapeStyleSettings, ShapeLayout> Made = [];
    }

    private static ShapeLayout Make(BlockShapeStyleSettings design) => new(
        design.squareCoordList.Select(p => ((int)p.Y, (int)p.X)).ToArray(),
        (int)design.blockSize.Y,
        (int)design.blockSize.X);

    /// <summary>Same squares in the same order and the same spans.</summary>
    public bool SameAs(ShapeLayout other) =>
        other.RowSpan == RowSpan && other.ColumnSpan == ColumnSpan
        && _rows.AsSpan().SequenceEqual(other._rows) && _columns.AsSpan().SequenceEqual(other._columns);

    public override string ToString() =>
        string.Join(" ", Enumerable.Range(0, Count).Select(i => $"({_rows[i]},{_columns[i]})"));
}
