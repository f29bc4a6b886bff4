using System.Numerics;

namespace Blockwise.Desktop.Input;

/// <summary>
/// One press or release of the left button, as a click source saw it; the position is in the
/// window's framebuffer pixels (on X11 the window's own pixels), top left, y down.
/// </summary>
internal readonly record struct ButtonEdge(bool IsPress, Vector2 Position)
{
    public static ButtonEdge Press(Vector2 position) => new(true, position);

    public static ButtonEdge Release(Vector2 position) => new(false, position);
}
