using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Views;

/// <summary>A one-line text entry; the host feeds it typed characters while it has focus.</summary>
public sealed class TextField : Component, IPointerClickHandler
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set
        {
            var clipped = value.Length > MaxLength ? value[..MaxLength] : value;
            if (clipped == _text)
            {
                return;
            }
            _text = clipped;
            Changed?.Invoke(_text);
        }
    }

    public string Placeholder { get; set; } = string.Empty;

    public int MaxLength { get; set; } = 64;

    public float FontSize { get; set; } = 28f;

    /// <summary>Whether this field has the keys; the scene gives them to one field at a time.</summary>
    public bool IsFocused
    {
        get => ReferenceEquals(Scene.Text.Focused, this);
        set
        {
            if (value)
            {
                Scene.Text.Focus(this);
            }
            else
            {
                Scene.Text.Release(this);
            }
        }
    }

    /// <summary>When set, typing keeps to a whole number: digits, and a minus sign only as the first character.</summary>
    public bool IntegerOnly { get; set; }

    public event Action<string>? Changed;

    public event Action<string>? Submitted;

    protected internal override void Awake() => Node.Touchable = true;

    // A field that is hidden gives the keys up, so it comes back unfocused.
    protected internal override void OnDisable() => IsFocused = false;

    public void OnPointerClick(PointerEvent e) => IsFocused = true;

    public void Type(char c)
    {
        if (char.IsControl(c) || (IntegerOnly && !char.IsAsciiDigit(c) && !(c == '-' && _text.Length == 0)))
        {
            return;
        }
        Text += c;
    }

    public void Backspace()
    {
        if (_text.Length > 0)
        {
            Text = _text[..^1];
        }
    }

    public void Submit()
    {
        IsFocused = false;
        Submitted?.Invoke(_text);
    }
}
