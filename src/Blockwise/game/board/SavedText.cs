using System.Globalization;
using System.Text;
using Blockwise.Game.Shapes;

namespace Blockwise.Game.Board;

/// <summary>
/// Writes the saved board and offer straight from the live squares and shapes, in exactly the JSON
/// that <see cref="Platform.Json.JsonRecords"/> makes of <see cref="ProgressData"/> and
/// <see cref="ShapesData"/>: a drop saves both, and building the records first would cost more than
/// the text itself.
/// </summary>
internal static class SavedText
{
    // Each cell's entry, without and with a star, made once: a board is a few dozen of them.
    private static readonly string[] SquareEntries = MakeSquareEntries();

    [ThreadStatic]
    private static StringBuilder? _text;

    /// <summary>The board record: one entry per square, in list order.</summary>
    public static string Board(List<Block> blocks)
    {
        var text = Start();
        text.Append("{\"currentBlocks\":[");
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (i > 0)
            {
                text.Append(',');
            }
            if (BoardGrid.OnBoard(block.RowId, block.ColumnId))
            {
                var cell = (block.RowId * BoardGrid.Columns) + block.ColumnId;
                text.Append(SquareEntries[(2 * cell) + (block.IsExistBlockStar() ? 1 : 0)]);
            }
            else
            {
                text.Append(Entry(block.RowId, block.ColumnId, block.IsExistBlockStar()));
            }
        }
        return text.Append("]}").ToString();
    }

    /// <summary>The offer record: one entry per shape, in list order, stars in the layout it was dealt in.</summary>
    public static string Offer(List<BlockShape> shapes)
    {
        var text = Start();
        text.Append("{\"currentShapes\":[");
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            text.Append(i == 0 ? "{" : ",{")
                .Append(CultureInfo.InvariantCulture, $"\"shapeId\":{shape.BlockShapeId},\"shapeRotation\":{shape.RotationAngle},")
                .Append(CultureInfo.InvariantCulture, $"\"shapeContainerId\":{shape.CurrentBlockShapeContainer?.Id ?? -1},\"starBlockPositions\":[");
            var first = true;
            foreach (var (row, column) in shape.OfferedStarSquares())
            {
                text.Append(first ? "{" : ",{").Append(CultureInfo.InvariantCulture, $"\"row\":{row},\"column\":{column}}}");
                first = false;
            }
            text.Append("]}");
        }
        return text.Append("]}").ToString();
    }

    private static StringBuilder Start() => (_text ??= new StringBuilder(4096)).Clear();

    private static string Entry(int row, int column, bool star) => string.Create(
        CultureInfo.InvariantCulture, $"{{\"rowId\":{row},\"columnId\":{column},\"isExistStar\":{(star ? "true" : "false")}}}");

    private static string[] MakeSquareEntries()
    {
        var entries = new string[BoardGrid.Rows * BoardGrid.Columns * 2];
        for (var cell = 0; cell < BoardGrid.Rows * BoardGrid.Columns; cell++)
        {
            entries[2 * cell] = Entry(cell / BoardGrid.Columns, cell % BoardGrid.Columns, false);
            entries[(2 * cell) + 1] = Entry(cell / BoardGrid.Columns, cell % BoardGrid.Columns, true);
        }
        return entries;
    }
}
