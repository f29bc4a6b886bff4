using System.Numerics;
using Blockwise.Engine.Views;

namespace Blockwise.Desktop.Rendering;

/// <summary>Where text goes in a node's rectangle: aligned horizontally, centred vertically.</summary>
internal static class TextLayout
{
    /// <summary>The text's top-left corner in local units (y up) for a text of the measured size.</summary>
    public static Vector2 TopLeft(Vector2 min, Vector2 max, Vector2 textSize, TextAlignment alignment)
    {
        var x = alignment switch
        {
            TextAlignment.Left => min.X,
            TextAlignment.Right => max.X - textSize.X,
            _ => ((min.X + max.X) / 2f) - (textSize.X / 2f),
        };
        var top = ((min.Y + max.Y) / 2f) + (textSize.Y / 2f);
        return new Vector2(x, top);
    }
}
