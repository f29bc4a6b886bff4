/*
 * Awake looks up the camera and the design resolution, then UpdateCamera widens an orthographic
 * camera once and records the resulting size; wider screens and perspective cameras keep their
 * view.
 */
using System.Numerics;
using Blockwise.Engine.Rendering;

namespace Blockwise.Presentation.Core;

/// <summary>An alternative fitter: on a screen narrower than the design, the camera grows so the design's width fits.</summary>
public sealed class NewScreenScaler : Blockwise.Engine.Scenes.Component
{
    public CanvasScaler? canvasScaler;
    public Camera? mainCamera;
    public Vector2 defaultScale = DesignResolution.Size;
    private float _initOrthographicSize = 8f;

    public float InitOrthographicSize => _initOrthographicSize;

    protected override void Awake()
    {
        mainCamera = DesignResolution.MainCamera(Scene, nameof(NewScreenScaler));
        (canvasScaler, defaultScale) = DesignResolution.Of(Node, nameof(NewScreenScaler));
        UpdateCamera();
    }

    public void UpdateCamera()
    {
        if (mainCamera is null)
        {
            return;
        }
        var screenRatio = Scene.Screen.Width / (float)Scene.Screen.Height;
        var designRatio = defaultScale.X / defaultScale.Y;
        if (screenRatio < designRatio && mainCamera.Orthographic)
        {
            // Scales the current size, so a second call would widen again. With a 720 x 1280
            // design (0.5625) and a 1080 x 2400 screen (0.45), size 8 becomes 8 / 0.8 = 10.
            mainCamera.OrthographicSize /= screenRatio / designRatio;
        }
        _initOrthographicSize = mainCamera.OrthographicSize;
    }
}
