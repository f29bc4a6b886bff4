using System.Numerics;

namespace Blockwise.Game.Shapes.Design;

/// <summary>
/// The design of one block shape, the JSON asset at "Settings/BlockShape/{id}". Coordinates are read
/// truncated to whole numbers.
/// </summary>
public sealed class BlockShapeStyleSettings
{
    /// <summary>x = columns, y = rows the shape spans in its design orientation.</summary>
    public Vector2 blockSize;

    /// <summary>One entry per square in square order (x = column, y = row); the first is the anchor square.</summary>
    public List<Vector2> squareCoordList = [];

    public bool canRotate = true;
}
