using System.Text;
using Blockwise.Platform.Scenes;
using Blockwise.Platform.Views;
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
        var field = FindFocused(scene.Root) ?? FindFocused(scene.PersistentRoot);
        Span<char> chars = stackalloc char[2];
        for (; codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (field is null || !Rune.IsValid(codepoint))
            {
                continue;
            }
            var rune = new Rune(codepoint);
            var length = rune.EncodeToUtf16(chars);
            for (var i = 0; i < length; i++)
            {
                field.Type(chars[i]);
            }
        }
        if (field is null)
        {
            return;
        }
        if (keys.Backspace)
        {
            field.Backspace();
        }
        if (keys.Enter)
        {
            field.Submit();
        }
    }

    /// <summary>True when a text field has the keys, which then are not input actions.</summary>
    public static bool HasFocusedField(Scene scene) => (FindFocused(scene.Root) ?? FindFocused(scene.PersistentRoot)) is not null;

    private static TextField? FindFocused(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return null;
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is TextField { IsFocused: true, IsActiveAndEnabled: true } field)
            {
                return field;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindFocused(children[i]);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
