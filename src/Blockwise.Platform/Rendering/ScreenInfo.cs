using System.Numerics;

namespace Blockwise.Platform.Rendering;

/// <summary>The size of the screen (the window's drawing area) in pixels, set by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Pixels per point of the display (2 on a high-density screen).</summary>
    public float Dpi { get; set; } = 96f;

    public Vector2 Size => new(Width, Height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
