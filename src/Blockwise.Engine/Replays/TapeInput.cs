using System.Numerics;
using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Replays;

/// <summary>
/// One input of a recorded frame, handed to the scene again as the host handed it: a pointer's or
/// a screen's size in <paramref name="Position"/>, an action or a typed character in
/// <paramref name="Value"/>, the kind of keystroke in <paramref name="Detail"/>, a screen's density in <paramref name="Dpi"/>.
/// </summary>
internal readonly record struct TapeInput(TapeRecordKind Kind, Vector2 Position = default, int Value = 0, int Detail = 0, float Dpi = 0)
{
    public void HandTo(Scene scene)
    {
        switch (Kind)
        {
            case TapeRecordKind.PointerDown or TapeRecordKind.PointerMove or TapeRecordKind.PointerUp:
                scene.Input.Queue((PointerKind)(Kind - TapeRecordKind.PointerDown), Position);
                break;
            case TapeRecordKind.Action:
                scene.Actions.Send((InputAction)Value);
                break;
            case TapeRecordKind.Text:
                scene.Text.Hand((TextInputKind)Detail, (char)Value);
                break;
            case TapeRecordKind.Focus:
                scene.NotifyFocus(Value != 0);
                break;
            case TapeRecordKind.Pause:
                scene.NotifyPause(Value != 0);
                break;
            case TapeRecordKind.Screen:
                scene.Screen.Resize((int)Position.X, (int)Position.Y);
                scene.Screen.Dpi = Dpi;
                break;
        }
    }
}
