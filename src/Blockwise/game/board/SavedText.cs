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
            text.Append(i == 0 ? "{" : ",{")
                .Append(CultureInfo.InvariantCulture, $"\"rowId\":{block.RowId},\"columnId\":{block.ColumnId},\"isExistStar\":")
                .Append(block.IsExistBlockStar() ? "true}" : "false}");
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
}
