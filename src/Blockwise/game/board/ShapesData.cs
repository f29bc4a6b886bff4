namespace Blockwise.Game.Board;

/// <summary>The saved offer: the shapes still in their slots, in the offer's order.</summary>
public sealed class ShapesData
{
    public List<ShapeInfo>? currentShapes;
}
