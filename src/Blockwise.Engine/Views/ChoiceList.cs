/*
 * Clicks go through the Selected setter like any other assignment, so both store the index before
 * raising SelectionChanged.
 */
using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Views;

/// <summary>A choice among options; a click steps to the next one.</summary>
public sealed class ChoiceList : Component, IPointerClickHandler
{
    private int _selected;

    public List<string> Options { get; } = [];

    public float FontSize { get; set; } = 28f;

    /// <summary>Index of the chosen option, -1 when there are none.</summary>
    public int Selected
    {
        // Clamped on read since Options can shrink after a choice: a stored 4 with 3 options reads
        // as 2.
        get => Options.Count == 0 ? -1 : Math.Clamp(_selected, 0, Options.Count - 1);
        set
        {
            if (Options.Count == 0 || value == Selected)
            {
                return;
            }
            _selected = Math.Clamp(value, 0, Options.Count - 1);
            SelectionChanged?.Invoke(_selected);
        }
    }

    public string? SelectedText => Selected < 0 ? null : Options[Selected];

    public event Action<int>? SelectionChanged;

    protected internal override void Awake() => Node.Touchable = true;

    public void OnPointerClick(PointerEvent e)
    {
        if (Options.Count > 0)
        {
            // Wraps to the first option: with 3 options, 2 becomes (2 + 1) % 3 = 0. The count
            // check prevents a division by zero.
            Selected = (Selected + 1) % Options.Count;
        }
    }
}
