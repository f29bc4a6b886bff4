using System.Numerics;

namespace Blockwise.Engine.Rendering;

/// <summary>The size of the screen (the window's drawing area) in pixels, set by the host.</summary>
public sealed class ScreenInfo
{
    private int _bottomInset;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Dots per inch of the display; 96 is an ordinary screen, more a high-density one.</summary>
    public float Dpi { get; set; } = 96f;

    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Pixels at the bottom of the screen that something drawn over the scene keeps for itself
    /// (a strip of the host's or a service's); screen fitting fits the scene into the area above.
    /// </summary>
    public int BottomInset
    {
        get => Math.Min(_bottomInset, Height - 1);
        set => _bottomInset = Math.Max(0, value);
    }

    /// <summary>The height above <see cref="BottomInset"/>.</summary>
    public int UsableHeight => Height - BottomInset;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
