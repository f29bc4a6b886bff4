namespace Blockwise.Game.Shapes.Design;

/// <summary>The limits a shape design must keep: a block of 1 × 1 to 5 × 5 holding its squares, each on its own cell.</summary>
internal static class ShapeDesignRules
{
    public const int MaxSpan = 5;

    /// <summary>Every fault of the design, empty when it keeps the limits.</summary>
    public static List<string> Check(BlockShapeStyleSettings shape)
    {
        var faults = new List<string>();
        var columns = (int)shape.blockSize.X;
        var rows = (int)shape.blockSize.Y;
        var sizeFits = columns is >= 1 and <= MaxSpan && rows is >= 1 and <= MaxSpan;
        if (!sizeFits)
        {
            faults.Add($"blockSize {columns} × {rows} is outside 1 × 1 to {MaxSpan} × {MaxSpan}");
        }
        var squares = shape.squareCoordList ?? [];
        if (squares.Count == 0)
        {
            faults.Add("the shape has no square");
        }
        var firstOnCell = new Dictionary<(int X, int Y), int>();
        for (var i = 0; i < squares.Count; i++)
        {
            var cell = ((int)squares[i].X, (int)squares[i].Y);
            if (sizeFits && (cell.Item1 < 0 || cell.Item1 >= columns || cell.Item2 < 0 || cell.Item2 >= rows))
            {
                faults.Add($"square {i} at ({cell.Item1}, {cell.Item2}) lies outside the {columns} × {rows} block");
            }
            if (!firstOnCell.TryAdd(cell, i))
            {
                faults.Add($"square {i} at ({cell.Item1}, {cell.Item2}) lies on the cell of square {firstOnCell[cell]}");
            }
        }
        return faults;
    }
}
