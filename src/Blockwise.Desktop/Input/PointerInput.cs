using System.Numerics;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;
using Raylib_cs;

namespace Blockwise.Desktop.Input;

/// <summary>
/// Turns the left mouse button and the mouse position into the scene's pointer events: Raylib's
/// reading of each frame, with the clicks it missed added from a click source. Traced, each event
/// is logged as it is queued ("Pointer down at (120, 340)"), for tests and for finding input faults.
/// </summary>
internal sealed class PointerInput(IClickSource clicks, bool trace = false)
{
    public const string TracePrefix = "Pointer";

    private readonly ClickMerger _merger = new();

    /// <summary>Queues this frame's pointer events; positions are framebuffer pixels, top left, y down.</summary>
    public void Feed(Scene scene, Vector2 pixelScale)
    {
        // Raylib's position is in screen units, which are larger than pixels on a high-density display.
        var frame = new MouseFrame(
            Raylib.GetMousePosition() * pixelScale,
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var step in _merger.Next(frame, clicks.Take()))
        {
            switch (step.Kind)
            {
                case PointerStepKind.Down:
                    scene.Input.PointerDown(step.Position);
                    break;
                case PointerStepKind.Move:
                    scene.Input.PointerMove(step.Position);
                    break;
                case PointerStepKind.Up:
                    scene.Input.PointerUp(step.Position);
                    break;
            }
            if (trace)
            {
                PlatformLog.Info(TraceLine(step));
            }
        }
    }

    /// <summary>The trace line of a step: "Pointer move at (120, 340)", in whole framebuffer pixels.</summary>
    public static string TraceLine(PointerStep step) =>
        $"{TracePrefix} {step.Kind.ToString().ToLowerInvariant()} at ({step.Position.X:0}, {step.Position.Y:0})";
}
