/*
 * Replays a recorded input by sending it to the scene service that its kind selects; Position and
 * Value carry different things for each kind.
 */
using System.Numerics;
using Blockwise.Platform.Input;
using Blockwise.Platform.Scenes;

namespace Blockwise.Platform.Replays;

/// <summary>One input of a recorded frame, handed to the scene again as the host handed it.</summary>
internal readonly record struct TapeInput(TapeRecordKind Kind, Vector2 Position, int Value, float Dpi = 0)
{
    public void HandTo(Scene scene)
    {
        switch (Kind)
        {
            case TapeRecordKind.PointerDown or TapeRecordKind.PointerMove or TapeRecordKind.PointerUp:
                // The subtraction turns PointerDown into 0 and later kinds into their distance
                // from it, so both enums must keep the same order without gaps.
                scene.Input.Queue((PointerKind)(Kind - TapeRecordKind.PointerDown), Position);
                break;
            case TapeRecordKind.Action:
                scene.Actions.Send((InputAction)Value);
                break;
            case TapeRecordKind.Text:
                // Position.X carries the text input kind here, and Value the character code.
                scene.Text.Hand((TextInputKind)(int)Position.X, (char)Value);
                break;
            case TapeRecordKind.Focus:
                scene.NotifyFocus(Value != 0);
                break;
            case TapeRecordKind.Pause:
                scene.NotifyPause(Value != 0);
                break;
            case TapeRecordKind.Screen:
                // Position carries width and height here; Resize raises either to at least 1.
                scene.Screen.Resize((int)Position.X, (int)Position.Y);
                scene.Screen.Dpi = Dpi;
                break;
        }
    }
}
