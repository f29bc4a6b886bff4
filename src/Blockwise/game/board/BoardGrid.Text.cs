using System.Text;

namespace Blockwise.Game.Board;

public sealed partial class BoardGrid
{
    private const char SquareMark = '#';
    private const char StarMark = '*';
    private const char EmptyMark = '.';
    private const char ClosedMark = 'x';

    /// <summary>
    /// A board drawn as text, row 0 on top: '#' a square, '*' a square with a star, '.' an empty cell,
    /// 'x' a closed one. Leading and trailing blank lines and each line's indentation are ignored;
    /// missing rows and columns are empty.
    /// </summary>
    /// <exception cref="FormatException">A row or column too many, or another character.</exception>
    public static BoardGrid Parse(string text)
    {
        var board = new BoardGrid();
        var lines = text.Split('\n').Select(line => line.Trim()).SkipWhile(line => line.Length == 0).Reverse()
            .SkipWhile(line => line.Length == 0).Reverse().ToList();
        if (lines.Count > Rows)
        {
            throw new FormatException($"A board has {Rows} rows, not {lines.Count}.");
        }
        for (var r = 0; r < lines.Count; r++)
        {
            if (lines[r].Length > Columns)
            {
                throw new FormatException($"Row {r} has {lines[r].Length} cells; a board has {Columns} columns.");
            }
            for (var c = 0; c < lines[r].Length; c++)
            {
                switch (lines[r][c])
                {
                    case SquareMark: board.Fill(r, c); break;
                    case StarMark: board.Fill(r, c, star: true); break;
                    case ClosedMark: board.SetClosed(r, c, true); break;
                    case EmptyMark: break;
                    default: throw new FormatException($"Cell ({r}, {c}) is '{lines[r][c]}'; use '#', '*', '.' or 'x'.");
                }
            }
        }
        return board;
    }

    /// <summary>The board in the text form of <see cref="Parse"/>, all ten rows.</summary>
    public override string ToString()
    {
        var text = new StringBuilder((Columns + 1) * Rows);
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                text.Append(IsFilled(r, c) ? (HasStar(r, c) ? StarMark : SquareMark) : IsOpen(r, c) ? EmptyMark : ClosedMark);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
