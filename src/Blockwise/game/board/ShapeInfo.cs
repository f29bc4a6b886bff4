namespace Blockwise.Game.Board;

/// <summary>One offered shape, as saved and as design data lists it.</summary>
public sealed class ShapeInfo
{
    public int shapeId;

    /// <summary>The angle in degrees at which the shape was dealt; a player's turns are not recorded.</summary>
    public int shapeRotation;

    /// <summary>The slot holding the shape, 0 to 2.</summary>
    public int shapeContainerId;

    /// <summary>In-shape coordinates of the squares that carry a star, in the dealt layout.</summary>
    public List<BlockPosition>? starBlockPositions;
}
