using System.Numerics;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Raylib keeps window sizes and mouse positions in screen units and draws into a framebuffer
/// that is larger on high-density displays. The host works in framebuffer pixels throughout.
/// </summary>
internal static class PixelSpace
{
    /// <summary>Framebuffer pixels per screen unit on each axis; one where either size is unknown.</summary>
    public static Vector2 Scale(Vector2 screenSize, Vector2 renderSize) => new(
        screenSize.X > 0 && renderSize.X > 0 ? renderSize.X / screenSize.X : 1f,
        screenSize.Y > 0 && renderSize.Y > 0 ? renderSize.Y / screenSize.Y : 1f);
}
