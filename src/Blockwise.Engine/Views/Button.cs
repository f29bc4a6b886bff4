using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Views;

/// <summary>
/// A clickable element. Its node is made touchable; a click while <see cref="Interactable"/>
/// runs the handlers. The host draws the node's picture with pressed and disabled looks.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly List<Action> _onClick = [];

    public bool Interactable { get; set; } = true;

    /// <summary>True while a pointer pressed on the button is held.</summary>
    public bool IsPressed { get; private set; }

    public void AddClickHandler(Action handler) => _onClick.Add(handler);

    public void RemoveClickHandler(Action handler) => _onClick.Remove(handler);

    /// <summary>Runs the click handlers as a click would (when interactable).</summary>
    public void Click()
    {
        if (!Interactable)
        {
            return;
        }
        foreach (var handler in _onClick.ToArray())
        {
            handler();
        }
    }

    protected internal override void Awake() => Node.Touchable = true;

    public void OnPointerDown(PointerEvent e) => IsPressed = Interactable;

    public void OnPointerUp(PointerEvent e) => IsPressed = false;

    public void OnPointerClick(PointerEvent e) => Click();
}
