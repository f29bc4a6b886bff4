namespace Blockwise.Engine.Input;

/// <summary>What the keys do to the focused text field.</summary>
public enum TextInputKind
{
    Character,
    Backspace,
    Submit,
}
