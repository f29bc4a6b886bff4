namespace Blockwise.Game.Shapes.Design;

/// <summary>A usable difficulty group index and its weight.</summary>
public sealed class DiffWeight(int diff, int widget)
{
    public int diff = diff;

    public int widget = widget;
}
