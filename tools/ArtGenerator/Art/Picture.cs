using Blockwise.ArtGenerator.Pixels;

namespace Blockwise.ArtGenerator.Art;

/// <summary>
/// One picture file: its path under the textures folder (without ".png"), its size in design units
/// and how to draw it.
/// </summary>
public sealed record Picture(string Path, float Width, float Height, Action<Canvas> Draw)
{
    /// <summary>Pixels per design unit, for crisp drawing on high-density screens.</summary>
    public const float Scale = 2f;

    public Canvas Render()
    {
        var canvas = new Canvas(Width, Height, Scale);
        Draw(canvas);
        return canvas;
    }
}
