using Blockwise.Platform.Scenes;

namespace Blockwise.Platform.Views;

/// <summary>Plain text drawn in the node's rectangle.</summary>
public class Label : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in design units.</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
