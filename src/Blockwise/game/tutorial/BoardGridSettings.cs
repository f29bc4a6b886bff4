using System.Numerics;

namespace Blockwise.Game.Tutorial;

/// <summary>A set of board cells in design data: x = column, y = row, truncated to whole numbers.</summary>
public sealed class BoardGridSettings
{
    /// <summary>Size of the layout; not read by the game.</summary>
    public Vector2 blockSize;

    public List<Vector2> squareCoordList = [];
}
