using Blockwise.Platform.Scenes;
using Blockwise.Platform.Views;

namespace Blockwise.Platform.Input;

/// <summary>Hands typed characters, Backspace and Enter to the focused text field, if any, at once.</summary>
public sealed class TextRouter(Scene scene)
{
    /// <summary>True when a text field has the keys, which then are not input actions.</summary>
    public bool HasFocusedField => FindFocused() is not null;

    public void Type(char character) => Hand(TextInputKind.Character, character);

    public void Backspace() => Hand(TextInputKind.Backspace, '\0');

    public void Submit() => Hand(TextInputKind.Submit, '\0');

    /// <summary>Hands one keystroke to the focused field; nothing happens without one.</summary>
    public void Hand(TextInputKind kind, char character)
    {
        scene.Recorder?.Text(kind, character);
        var field = FindFocused();
        switch (kind)
        {
            case TextInputKind.Character:
                field?.Type(character);
                break;
            case TextInputKind.Backspace:
                field?.Backspace();
                break;
            case TextInputKind.Submit:
                field?.Submit();
                break;
        }
    }

    private TextField? FindFocused() => FindFocused(scene.Root) ?? FindFocused(scene.PersistentRoot);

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
