using Blockwise.Engine.Input;
using Raylib_cs;

namespace Blockwise.Desktop.Input;

/// <summary>
/// The keys the host acts on, pressed since the last frame. Read from Raylib's queue of key
/// presses, so a tap shorter than a frame still counts; Backspace and the moving keys also repeat
/// while held. <see cref="Actions"/> are the presses' input actions, in the order pressed.
/// </summary>
internal readonly record struct FrameKeys(bool Backspace, bool Enter, bool ToggleFullScreen, IReadOnlyList<InputAction> Actions)
{
    public static FrameKeys Read()
    {
        bool backspace = false, enter = false, fullScreen = false;
        List<InputAction>? actions = null;
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Backspace:
                    backspace = true;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    enter = true;
                    break;
                case KeyboardKey.F11:
                    fullScreen = true;
                    break;
            }
            if (ActionKeys.For(key, shift) is { } action)
            {
                (actions ??= []).Add(action);
            }
        }
        foreach (var key in ActionKeys.Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key) && ActionKeys.For(key, shift) is { } action)
            {
                (actions ??= []).Add(action);
            }
        }
        return new FrameKeys(backspace || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace), enter, fullScreen, (IReadOnlyList<InputAction>?)actions ?? []);
    }
}
