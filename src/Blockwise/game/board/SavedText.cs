using System.Buffers;
using System.Collections.Immutable;
using System.Globalization;
using Blockwise.Engine;
using Blockwise.Game.Shapes;

namespace Blockwise.Game.Board;

/// <summary>
/// Writes the saved board and offer straight from the live squares and shapes, in exactly the JSON
/// that <see cref="Engine.Json.JsonRecords"/> makes of <see cref="ProgressData"/> and
/// <see cref="ShapesData"/>: a drop saves both, and building the records first would cost more than
/// the text itself. The text is written into a buffer reused from call to call, and is valid until
/// the next one.
/// </summary>
internal static class SavedText
{
    // Each cell's entry, without and with a star, made once: a board is a few dozen of them.
    private static readonly ImmutableArray<string> SquareEntries = [.. MakeSquareEntries()];


    /// <summary>The board record: one entry per square, in list order.</summary>
    public static ReadOnlySpan<char> Board(List<Block> blocks)
    {
        var text = Start();
        Append(text, "{\"currentBlocks\":[");
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (i > 0)
            {
                Append(text, ",");
            }
            if (BoardGrid.OnBoard(block.RowId, block.ColumnId))
            {
                var cell = (block.RowId * BoardGrid.Columns) + block.ColumnId;
                Append(text, SquareEntries[(2 * cell) + (block.IsExistBlockStar() ? 1 : 0)]);
            }
            else
            {
                Append(text, Entry(block.RowId, block.ColumnId, block.IsExistBlockStar()));
            }
        }
        Append(text, "]}");
        return text.WrittenSpan;
    }

    /// <summary>The offer record: one entry per shape, in list order, stars in the layout it was dealt in.</summary>
    public static ReadOnlySpan<char> Offer(List<BlockShape> shapes)
    {
        var text = Start();
        Append(text, "{\"currentShapes\":[");
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            Append(text, i == 0 ? "{\"shapeId\":" : ",{\"shapeId\":");
            Append(text, shape.BlockShapeId);
            Append(text, ",\"shapeRotation\":");
            Append(text, shape.RotationAngle);
            Append(text, ",\"shapeContainerId\":");
            Append(text, shape.CurrentBlockShapeContainer?.Id ?? -1);
            Append(text, ",\"starBlockPositions\":[");
            var first = true;
            var squares = shape.Blocks;
            for (var square = 0; square < squares.Count; square++)
            {
                if (!squares[square].IsExistBlockStar())
                {
                    continue;
                }
                var (row, column) = shape.OfferedSquare(square);
                Append(text, first ? "{\"row\":" : ",{\"row\":");
                Append(text, row);
                Append(text, ",\"column\":");
                Append(text, column);
                Append(text, "}");
                first = false;
            }
            Append(text, "]}");
        }
        Append(text, "]}");
        return text.WrittenSpan;
    }

    private static ArrayBufferWriter<char> Start()
    {
        var text = World.Current.Local<Buffers>().Text.Value!;
        text.ResetWrittenCount();
        return text;
    }

    private static void Append(ArrayBufferWriter<char> text, ReadOnlySpan<char> part) => text.Write(part);

    private static void Append(ArrayBufferWriter<char> text, int number)
    {
        number.TryFormat(text.GetSpan(11), out var written, default, CultureInfo.InvariantCulture);
        text.Advance(written);
    }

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

    // The world's buffers, one a thread.
    private sealed class Buffers
    {
        public readonly ThreadLocal<ArrayBufferWriter<char>> Text = new(static () => new ArrayBufferWriter<char>(4096));
    }
}
