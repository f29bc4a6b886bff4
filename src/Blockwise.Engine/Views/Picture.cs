using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Views;

/// <summary>A picture by resource path (for example "Textures/Cell"), stretched over the node's rectangle.</summary>
public sealed class Picture : Component
{
    /// <summary>Resource path of the picture; none draws a plain rectangle of <see cref="Tint"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>Multiplies the picture's colours.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Share of the picture shown from the left, 0 to 1 (horizontal fill).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Edges kept at their size while the middle stretches; none stretches the whole picture.</summary>
    public PictureBorder? Border { get; set; }

    /// <summary>Picture pixels a node unit, for the size of <see cref="Border"/>.</summary>
    public float BorderPixelsPerUnit { get; set; } = 1f;
}
