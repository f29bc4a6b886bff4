using Raylib_cs;

namespace Blockwise.Desktop.Input;

/// <summary>
/// The keys the host acts on, pressed since the last frame. Read from Raylib's queue of key
/// presses, so a tap shorter than a frame still counts; Backspace also repeats while held.
/// </summary>
internal readonly record struct FrameKeys(bool Backspace, bool Enter, bool ToggleFullScreen)
{
    public static FrameKeys Read()
    {
        bool backspace = false, enter = false, fullScreen = false;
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
        }
        return new FrameKeys(backspace || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace), enter, fullScreen);
    }
}
