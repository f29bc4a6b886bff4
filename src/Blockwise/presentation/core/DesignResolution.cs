using System.Numerics;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Tavix;

namespace Blockwise.Presentation.Core;

/// <summary>
/// The design canvas's size, and the reference resolution of the HUD scaler that the screen
/// fitters sit beside.
/// </summary>
internal static class DesignResolution
{
    /// <summary>The design canvas's size in world units; the origin is its centre, y up.</summary>
    public static readonly Vector2 Size = new(720, 1280);

    /// <summary>The scaler on the node and its reference resolution (the design size when there is none).</summary>
    public static (CanvasScaler? Scaler, Vector2 Resolution) Of(Node node, string fitter)
    {
        var scaler = node.GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            TavixLogger.Warn($"{fitter}: no CanvasScaler on '{node.Path}'; fitting to {Size.X} x {Size.Y}");
            return (null, Size);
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
