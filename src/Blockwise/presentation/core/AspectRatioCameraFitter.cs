using System.Numerics;
using Blockwise.Engine.Rendering;

namespace Blockwise.Presentation.Core;

/// <summary>An alternative fitter: on a screen taller than the design, the scene's width spans the screen exactly.</summary>
public sealed class AspectRatioCameraFitter : Blockwise.Engine.Scenes.Component
{
    public CanvasScaler? canvasScaler;
    public Camera? mainCamera;
    public Vector2 defaultScale = DesignResolution.Size;

    /// <summary>Horizontal field of view in degrees kept by a camera that is not orthographic.</summary>
    public float horizontalFoV = 17.14237f;

    /// <summary>Scene width in camera units that an orthographic camera spans.</summary>
    public float sceneWidth = 10f;

    protected override void Awake()
    {
        mainCamera = DesignResolution.MainCamera(Scene, nameof(AspectRatioCameraFitter));
        (canvasScaler, defaultScale) = DesignResolution.Of(Node, nameof(AspectRatioCameraFitter));
        Init();
    }

    public void Init()
    {
        if (mainCamera is null)
        {
            return;
        }
        float width = Scene.Screen.Width, height = Scene.Screen.Height;
        if (height / width <= defaultScale.Y / defaultScale.X)
        {
            return;
        }
        if (mainCamera.Orthographic)
        {
            mainCamera.OrthographicSize = sceneWidth / width * 0.5f * height;
        }
        else
        {
            var halfHorizontal = horizontalFoV * MathF.PI / 360f;
            mainCamera.FieldOfView = 2f * MathF.Atan(MathF.Tan(halfHorizontal) * height / width) * 180f / MathF.PI;
        }
    }
}
