using Blockwise.Platform.Rendering;
using Blockwise.Platform.Scenes;

namespace Blockwise.Presentation.Core;

/// <summary>
/// Fits the camera again whenever the screen changes size (a window being resized): the fitting of
/// <see cref="ScreenScaler"/> from the camera's base size, widened where needed so that the
/// design's full width stays on screen.
/// </summary>
public sealed class ScreenFitWatcher : Component
{
    private const float BaseOrthographicSize = 8f;

    private (int Width, int Height) _fitted;

    protected override void Start()
    {
        _fitted = (Scene.Screen.Width, Scene.Screen.Height);
        Refit();
    }

    protected override void Update()
    {
        var screen = (Scene.Screen.Width, Scene.Screen.Height);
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
        camera.OrthographicSize = BaseOrthographicSize;
        ScreenScaler.Instance.Init();
        var design = scaler?.ReferenceResolution ?? DesignResolution.Fallback;
        var aspect = Scene.Screen.Height / (float)Scene.Screen.Width;
        var sizeForWidth = design.X * aspect / (2f * Camera.DesignUnitsPerCameraUnit);
        camera.OrthographicSize = MathF.Max(camera.OrthographicSize, sizeForWidth);
    }
}
