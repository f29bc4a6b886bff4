using System.Numerics;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Tavix;

namespace Blockwise.Presentation.Core;

/// <summary>Reads the reference resolution of the HUD scaler that the screen fitters sit beside.</summary>
internal static class DesignResolution
{
    public static readonly Vector2 Fallback = new(720, 1280);

    /// <summary>The scaler on the node and its reference resolution (the design size when there is none).</summary>
    public static (CanvasScaler? Scaler, Vector2 Resolution) Of(Node node, string fitter)
    {
        var scaler = node.GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            TavixLogger.Warn($"{fitter}: no CanvasScaler on '{node.Path}'; fitting to {Fallback.X} x {Fallback.Y}");
            return (null, Fallback);
        }
        return (scaler, scaler.ReferenceResolution);
    }

    /// <summary>The main camera, or none with a log line naming the fitter.</summary>
    public static Camera? MainCamera(Scene scene, string fitter)
    {
        var camera = Camera.Find(scene);
        if (camera is null)
        {
            TavixLogger.Warn($"{fitter}: no \"{Camera.MainCameraName}\" camera in the scene");
        }
        return camera;
    }
}
