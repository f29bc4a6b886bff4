using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Views;

/// <summary>An on/off switch; a click flips it. The node's picture shows the state, set by whoever listens.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
            {
                return;
            }
            _isOn = value;
            ValueChanged?.Invoke(_isOn);
        }
    }

    public event Action<bool>? ValueChanged;

    protected internal override void Awake() => Node.Touchable = true;

    public void OnPointerClick(PointerEvent e) => IsOn = !IsOn;
}
