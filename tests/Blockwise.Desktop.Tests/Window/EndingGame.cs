using System.Text;
using Blockwise.Game.Board;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>A saved game one drop from its end: lone empty cells, no two side by side, a square in slot 0 and 3 × 3 squares in slots 1 and 2.</summary>
internal static class EndingGame
{
    public const int Square = 1;
    public const int BigSquare = 11;

    /// <summary>Filled cells, for the count of squares after the drop.</summary>
    public const int FilledCells = 80;

    /// <summary>The save: a square dropped on (0, 0) completes no line, and the 3 × 3 squares then fit nowhere.</summary>
    public static SavedGame Save(int? score = null)
    {
        var board = new StringBuilder();
        for (var row = 0; row < 10; row++)
        {
            board.AppendLine(string.Concat(Enumerable.Range(0, 10).Select(column => (row + column) % 5 == 0 ? '.' : '#')));
        }
        return new SavedGame { Board = board.ToString(), Score = score }.WithShape(Square, 0).WithShape(BigSquare, 1).WithShape(BigSquare, 2);
    }
}
