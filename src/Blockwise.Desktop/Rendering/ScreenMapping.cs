using System.Numerics;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// World (design units, y up) to screen (pixels from the top left, y down) for one frame, as the
/// scene's camera sees it; without a camera world units are screen pixels, as for pointer input.
/// </summary>
internal readonly record struct ScreenMapping(Matrix3x2 WorldToScreen, float PixelsPerUnit, Vector2 ScreenSize)
{
    public static ScreenMapping For(Scene scene, Camera? camera)
    {
        var size = scene.Screen.Size;
        if (camera is null)
        {
            return new ScreenMapping(Matrix3x2.Identity, 1f, size);
        }
        var ppu = camera.PixelsPerUnit;
        var matrix = Matrix3x2.CreateTranslation(-camera.Node.Position)
            * Matrix3x2.CreateScale(ppu, -ppu)
            * Matrix3x2.CreateTranslation(size / 2f);
        return new ScreenMapping(matrix, ppu, size);
    }

    /// <summary>
    /// Width in pixels of each of the two screen columns beside a canvas of the given width in
    /// design units, centred on the screen; zero when the window is not wider than the canvas.
    /// </summary>
    public float SideBarWidth(float canvasWidth) =>
        MathF.Max(0f, (ScreenSize.X - (canvasWidth * PixelsPerUnit)) / 2f);
}
