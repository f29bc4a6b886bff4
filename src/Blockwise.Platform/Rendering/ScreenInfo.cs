using System.Numerics;

namespace Blockwise.Platform.Rendering;

/// <summary>The size of the screen (the window's drawing area) in pixels, set by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Dots per inch of the display; 96 is an ordinary screen, more a high-density one.</summary>
    public float Dpi { get; set; } = 96f;

    public Vector2 Size => new(Width, Height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
