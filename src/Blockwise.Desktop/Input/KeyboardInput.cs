/*
 * Drains Raylib's queue of typed characters on each call and hands them to the scene's text input
 * as UTF-16 units, then passes on Backspace and, last, Enter, so a submit sees the characters
 * typed before it.
 */
using System.Text;
using Blockwise.Engine.Scenes;
using Raylib_cs;

namespace Blockwise.Desktop.Input;

/// <summary>Sends typed characters, Backspace and Enter to the focused text field, if any.</summary>
internal static class KeyboardInput
{
    public static void Feed(Scene scene, FrameKeys keys)
    {
        var codepoint = Raylib.GetCharPressed();
        if (codepoint == 0 && !keys.Backspace && !keys.Enter)
        {
            return;
        }
        var focused = scene.Text.HasFocusedField;
        Span<char> chars = stackalloc char[2];
        for (; codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            // Without focus the loop still runs, so stray characters are discarded instead of
            // waiting for the next field to gain focus.
            if (!focused || !Rune.IsValid(codepoint))
            {
                continue;
            }
            var length = new Rune(codepoint).EncodeToUtf16(chars);
            for (var i = 0; i < length; i++)
            {
                scene.Text.Type(chars[i]);
            }
        }
        if (!focused)
        {
            return;
        }
        if (keys.Backspace)
        {
            scene.Text.Backspace();
        }
        if (keys.Enter)
        {
            scene.Text.Submit();
        }
    }
}
