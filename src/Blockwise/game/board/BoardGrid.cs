using System.Collections.Immutable;
using System.Numerics;
using Blockwise.Game.Shapes;

namespace Blockwise.Game.Board;

/// <summary>
/// The board's rules as plain data: which of the 10 × 10 cells hold a square, which squares carry a
/// star and which cells are closed to drops. Cell (r, c) is bit r × 10 + c. No scene, view or store:
/// the game's managers, the headless host, tests and bots all play on this.
/// </summary>
public sealed partial class BoardGrid
{
    public const int Rows = GameConfig.MAX_ROWS;
    public const int Columns = GameConfig.MAX_COLUMNS;

    private static readonly ImmutableArray<UInt128> RowMasks = [.. MakeLineMasks(row => Enumerable.Range(0, Columns).Select(c => (row, c)))];
    private static readonly ImmutableArray<UInt128> ColumnMasks = [.. MakeLineMasks(column => Enumerable.Range(0, Rows).Select(r => (r, column)))];

    private UInt128 _filled;
    private UInt128 _stars;
    private UInt128 _closed;

    /// <summary>Cells that hold a square.</summary>
    public UInt128 Filled => _filled;

    /// <summary>Squares that carry a star.</summary>
    public UInt128 Stars => _stars;

    /// <summary>Cells no square may land on: filled or closed.</summary>
    public UInt128 Blocked => _filled | _closed;

    /// <summary>Squares on the board.</summary>
    public int Count => (int)UInt128.PopCount(_filled);

    public static UInt128 Bit(int row, int column) => UInt128.One << ((row * Columns) + column);

    /// <summary>The cells of a row.</summary>
    public static UInt128 RowMask(int row) => RowMasks[row];

    /// <summary>The cells of a column.</summary>
    public static UInt128 ColumnMask(int column) => ColumnMasks[column];

    /// <summary>
    /// The full lines of <paramref name="filled"/> at once, without a loop: bit r × 10 of Rows for
    /// each full row r, bit c of Columns for each full column c.
    /// </summary>
    public static (UInt128 Rows, UInt128 Columns) FullLineBits(UInt128 filled)
    {
        // Along a row: bit i set when cells i … i + 9 are all filled, kept at each row's first cell.
        var two = filled & (filled >> 1);
        var eight = two & (two >> 2);
        eight &= eight >> 4;
        var rows = eight & (two >> 8) & ColumnMasks[0];
        // Down a column the same, ten cells apart, kept on the first row.
        var pair = filled & (filled >> Columns);
        var octet = pair & (pair >> (2 * Columns));
        octet &= octet >> (4 * Columns);
        var columns = octet & (pair >> (8 * Columns)) & RowMasks[0];
        return (rows, columns);
    }

    /// <summary>The cells of the lines <see cref="FullLineBits"/> gives.</summary>
    public static UInt128 CellsOfLineBits(UInt128 rows, UInt128 columns) =>
        (rows * RowMasks[0]) | (columns * ColumnMasks[0]);

    public static bool OnBoard(int row, int column) => row is >= 0 and < Rows && column is >= 0 and < Columns;

    public bool IsFilled(int row, int column) => (_filled & Bit(row, column)) != 0;

    public bool HasStar(int row, int column) => (_stars & Bit(row, column)) != 0;

    /// <summary>An empty cell that is not closed: the only kind a square may land on.</summary>
    public bool IsOpen(int row, int column) => ((_filled | _closed) & Bit(row, column)) == 0;

    /// <summary>Puts a square on a cell, with a star or without.</summary>
    public void Fill(int row, int column, bool star = false)
    {
        var bit = Bit(row, column);
        _filled |= bit;
        _stars = star ? _stars | bit : _stars & ~bit;
    }

    /// <summary>Takes the square, if any, off a cell.</summary>
    public void Empty(int row, int column)
    {
        var bit = ~Bit(row, column);
        _filled &= bit;
        _stars &= bit;
    }

    /// <summary>Closes a cell to drops, or opens it again; a closed cell holds no square.</summary>
    public void SetClosed(int row, int column, bool closed)
    {
        var bit = Bit(row, column);
        _closed = closed ? _closed | bit : _closed & ~bit;
    }

    /// <summary>No squares, no stars, every cell open.</summary>
    public void Clear() => _filled = _stars = _closed = UInt128.Zero;

    /// <summary>
    /// Where the layout's squares land with its anchor on (row, column), the squares whose bit is set
    /// in <paramref name="starSquares"/> starred; false when a square would be off the board or on a
    /// cell that is not open.
    /// </summary>
    public bool TryLand(ShapeLayout layout, int row, int column, int starSquares, out Landing landing)
    {
        landing = default;
        int top = row + layout.Top, left = column + layout.Left;
        if (top < 0 || left < 0 || row + layout.Bottom >= Rows || column + layout.Right >= Columns)
        {
            return false;
        }
        var cells = layout.Mask << ((top * Columns) + left);
        if ((cells & (_filled | _closed)) != 0)
        {
            return false;
        }
        var stars = UInt128.Zero;
        for (var i = 0; starSquares >> i != 0 && i < layout.Count; i++)
        {
            if ((starSquares & (1 << i)) != 0)
            {
                stars |= Bit(row + layout.Row(i) - layout.Row(0), column + layout.Column(i) - layout.Column(0));
            }
        }
        landing = new Landing(cells, stars, row, column, layout.Count);
        return true;
    }

    /// <summary>Whether the layout fits with its anchor on (row, column).</summary>
    public bool Fits(ShapeLayout layout, int row, int column) => TryLand(layout, row, column, 0, out _);

    /// <summary>The rows and columns through the landing's cells that would be full with it on the board.</summary>
    public Lines CompletedBy(in Landing landing)
    {
        var after = _filled | landing.Cells;
        ushort rows = 0, columns = 0;
        for (var i = 0; i < Rows; i++)
        {
            if ((landing.Cells & RowMasks[i]) != 0 && (after & RowMasks[i]) == RowMasks[i])
            {
                rows |= (ushort)(1 << i);
            }
        }
        for (var i = 0; i < Columns; i++)
        {
            if ((landing.Cells & ColumnMasks[i]) != 0 && (after & ColumnMasks[i]) == ColumnMasks[i])
            {
                columns |= (ushort)(1 << i);
            }
        }
        return new Lines(rows, columns);
    }

    /// <summary>The cells of the given lines.</summary>
    public static UInt128 CellsOf(Lines lines)
    {
        var cells = UInt128.Zero;
        for (var i = 0; i < Rows; i++)
        {
            cells |= lines.HasRow(i) ? RowMasks[i] : UInt128.Zero;
        }
        for (var i = 0; i < Columns; i++)
        {
            cells |= lines.HasColumn(i) ? ColumnMasks[i] : UInt128.Zero;
        }
        return cells;
    }

    /// <summary>
    /// One drop: the landing's squares go on the board, the lines they complete leave it at once
    /// with their stars, and the drop scores 10 a square plus the bonus for its lines.
    /// </summary>
    public DropOutcome Place(in Landing landing)
    {
        var lines = CompletedBy(landing);
        _filled |= landing.Cells;
        _stars |= landing.Stars;
        var cleared = CellsOf(lines);
        var stars = (int)UInt128.PopCount(_stars & cleared);
        _filled &= ~cleared;
        _stars &= ~cleared;
        return new DropOutcome(lines, cleared, stars, PointsFor(landing.Squares, lines.Count));
    }

    /// <summary>Points of a drop: 10 a placed square plus the bonus for the lines it completed together.</summary>
    public static int PointsFor(int squares, int lines) => (GameConfig.SCORE_BLOCK * squares) + GameConfig.LineBonus(lines);

    /// <summary>
    /// The first anchor cells, in row-major order and at most <paramref name="places"/>' length,
    /// where the layout fits; answers how many were found.
    /// </summary>
    public int FindPlaces(ShapeLayout layout, Span<(int Row, int Column)> places)
    {
        var open = OpenBoxes(layout);
        var found = 0;
        for (; open != 0 && found < places.Length; open &= open - 1)
        {
            var at = (int)UInt128.TrailingZeroCount(open);
            places[found++] = ((at / Columns) - layout.Top, (at % Columns) - layout.Left);
        }
        return found;
    }

    /// <summary>Whether the layout fits anywhere.</summary>
    public bool FitsAnywhere(ShapeLayout layout) => OpenBoxes(layout) != 0;

    /// <summary>
    /// The cells where the top left corner of the layout's box can go with every square on an open
    /// cell, one bit each as <see cref="Bit"/> numbers them: row-major order is the order of the bits.
    /// </summary>
    public UInt128 OpenBoxes(ShapeLayout layout)
    {
        int height = layout.Bottom - layout.Top + 1, width = layout.Right - layout.Left + 1;
        if (height > Rows || width > Columns)
        {
            return UInt128.Zero;
        }
        // Every corner that keeps the box on the board, then those a blocked cell under a square rules out.
        var row = (UInt128)((1UL << (Columns - width + 1)) - 1);
        var open = UInt128.Zero;
        for (var r = 0; r <= Rows - height; r++)
        {
            open |= row << (r * Columns);
        }
        var blocked = _filled | _closed;
        for (var squares = layout.Mask; squares != 0 && open != 0; squares &= squares - 1)
        {
            open &= ~(blocked >> (int)UInt128.TrailingZeroCount(squares));
        }
        return open;
    }

    private static UInt128[] MakeLineMasks(Func<int, IEnumerable<(int Row, int Column)>> cells) =>
        Enumerable.Range(0, 10).Select(i => cells(i).Aggregate(UInt128.Zero, (mask, cell) => mask | Bit(cell.Row, cell.Column))).ToArray();
}
