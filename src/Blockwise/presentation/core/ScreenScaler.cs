using System.Numerics;
using Blockwise.Engine.Rendering;

namespace Blockwise.Presentation.Core;

/// <summary>
/// Fits the camera to a screen taller than the design: the camera's size grows by the excess of
/// the screen's aspect over the design's, divided by 0.38. The screen is its usable area, above
/// any strip kept at its bottom.
/// </summary>
public sealed class ScreenScaler : SingletonComponent<ScreenScaler>
{
    private const float AspectExcessPerUnit = 0.38f;
    private const float FieldOfViewPerUnit = 10f;

    public CanvasScaler? canvasScaler;
    public Camera? mainCamera;
    public Vector2 defaultScale = DesignResolution.Size;
    private float _initOrthographicSize = 8f;

    /// <summary>The camera's orthographic size after fitting.</summary>
    public float InitOrthographicSize => _initOrthographicSize;

    protected override void Awake() => (canvasScaler, defaultScale) = DesignResolution.Of(Node, nameof(ScreenScaler));

    public void Init()
    {
        var screen = Scene.Screen;
        var screenAspect = screen.UsableHeight / (float)screen.Width;
        var designAspect = defaultScale.Y / defaultScale.X;
        mainCamera = DesignResolution.MainCamera(Scene, nameof(ScreenScaler));
        if (mainCamera is null)
        {
            return;
        }
        if (screenAspect > designAspect)
        {
            var extra = (screenAspect - designAspect) / AspectExcessPerUnit;
            if (mainCamera.Orthographic)
            {
                mainCamera.OrthographicSize += extra;
            }
            else
            {
                mainCamera.FieldOfView += extra * FieldOfViewPerUnit;
            }
        }
        _initOrthographicSize = mainCamera.OrthographicSize;
    }
}
