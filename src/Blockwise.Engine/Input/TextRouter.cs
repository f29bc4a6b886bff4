using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Engine.Input;

/// <summary>
/// Keeps the one text field that has the keys, if any, and hands it typed characters, Backspace
/// and Enter at once. A press anywhere but on that field takes the keys from it; a field that
/// stops being shown loses them.
/// </summary>
public sealed class TextRouter(Scene scene)
{
    private TextField? _focused;

    /// <summary>The field that has the keys, or none.</summary>
    public TextField? Focused => _focused is { IsActiveAndEnabled: true } ? _focused : null;

    /// <summary>True when a text field has the keys, which then are not input actions.</summary>
    public bool HasFocusedField => Focused is not null;

    /// <summary>Gives the keys to a field, taking them from any other; none takes them from all.</summary>
    public void Focus(TextField? field) => _focused = field;

    /// <summary>Takes the keys from a field if it has them, shown or not.</summary>
    public void Release(TextField field)
    {
        if (ReferenceEquals(_focused, field))
        {
            _focused = null;
        }
    }

    public void Type(char character) => Hand(TextInputKind.Character, character);

    public void Backspace() => Hand(TextInputKind.Backspace, '\0');

    public void Submit() => Hand(TextInputKind.Submit, '\0');

    /// <summary>Hands one keystroke to the focused field; nothing happens without one.</summary>
    public void Hand(TextInputKind kind, char character)
    {
        scene.Recorder?.Text(kind, character);
        var field = Focused;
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

    /// <summary>A press on an element (or on nothing): the focused field keeps the keys only when the press is on it.</summary>
    internal void Pressed(Node? element)
    {
        if (_focused is { } field && (element is null || !element.IsWithin(field.Node)))
        {
            _focused = null;
        }
    }
}
