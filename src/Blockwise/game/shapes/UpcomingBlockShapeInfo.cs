namespace Blockwise.Game.Shapes;

/// <summary>One shape waiting to be offered.</summary>
public sealed class UpcomingBlockShapeInfo(int blcokShapeId, int shapeRotation)
{
    public int blcokShapeId = blcokShapeId;
    public int shapeRotation = shapeRotation;
}
