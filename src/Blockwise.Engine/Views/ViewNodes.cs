using System.Numerics;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Views;

/// <summary>
/// Builds the nodes the HUD and the panels are made of, in design units from the parent's centre:
/// a bare area, a picture and a text, each a child of the parent.
/// </summary>
public static class ViewNodes
{
    /// <summary>An empty child at a position, of a size.</summary>
    public static Node Area(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = position;
        node.Size = size;
        return node;
    }

    /// <summary>A child that draws a sprite over its whole size.</summary>
    public static Node Picture(Node parent, string name, Vector2 position, Vector2 size, string sprite)
    {
        var node = Area(parent, name, position, size);
        node.AddComponent<Picture>().Sprite = sprite;
        return node;
    }

    /// <summary>A child that draws a text in its box.</summary>
    public static Label Text(Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlignment alignment)
    {
        var label = Area(parent, name, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }
}
