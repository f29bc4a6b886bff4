using System.Numerics;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;

namespace Blockwise.Presentation.Core;

/// <summary>
/// Fits the camera again whenever the screen changes size (a window being resized) or a strip at
/// its bottom comes or goes: the fitting of <see cref="ScreenScaler"/> from the camera's base
/// size, widened where needed so that the design's full width stays on screen. The fit is made
/// for the usable area above the strip; the camera then spans the whole screen at the same scale,
/// moved down so that the canvas stays centred in that area.
/// </summary>
public sealed class ScreenFitWatcher : Component
{
    private const float BaseOrthographicSize = 8f;

    private (int Width, int Height, int Inset) _fitted;

    protected override void Start()
    {
        _fitted = Watched();
        Refit();
    }

    protected override void Update()
    {
        var screen = Watched();
        if (screen == _fitted)
        {
            return;
        }
        _fitted = screen;
        Refit();
    }

    public void Refit()
    {
        var camera = Camera.Find(Scene);
        var scaler = Node.GetComponent<CanvasScaler>();
        if (camera is null)
        {
            return;
        }
        var screen = Scene.Screen;
        camera.OrthographicSize = BaseOrthographicSize;
        ScreenScaler.Instance.Init();
        var design = scaler?.ReferenceResolution ?? DesignResolution.Size;
        var aspect = screen.UsableHeight / (float)screen.Width;
        var sizeForWidth = design.X * aspect / (2f * Camera.DesignUnitsPerCameraUnit);
        var fitted = MathF.Max(camera.OrthographicSize, sizeForWidth);

        var unitsPerPixel = fitted * 2f * Camera.DesignUnitsPerCameraUnit / screen.UsableHeight;
        camera.OrthographicSize = fitted * screen.Height / screen.UsableHeight;
        camera.Node.LocalPosition = new Vector2(camera.Node.LocalPosition.X, -screen.BottomInset / 2f * unitsPerPixel);
    }

    private (int, int, int) Watched() => (Scene.Screen.Width, Scene.Screen.Height, Scene.Screen.BottomInset);
}
