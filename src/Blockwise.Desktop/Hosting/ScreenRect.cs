namespace Blockwise.Desktop.Hosting;

/// <summary>A rectangle of the desktop in screen units: a monitor, or a window's client area.</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    public override string ToString() => $"{Width}x{Height} at {X},{Y}";
}
