using System.Numerics;
using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// Keyboard and gamepad focus over the front-most panel's buttons: Tab, Shift+Tab and the arrows
/// move it in reading order, wrapping; Confirm presses the focused button as a click does. A ring
/// over the panel shows it; the pointer hides the ring and the next of these keys shows it again.
/// With no panel in front the keys go on to the board.
/// </summary>
public sealed class PanelFocus : Component, IActionHandler
{
    public const string RingName = "FocusRing";

    private const float RingMargin = 8f;
    private const float RingThickness = 6f;

    private Button? _focused;
    private Node? _ring;
    private bool _shown;

    /// <summary>The focused button of the front-most panel, if any.</summary>
    public Button? Focused => FrontPanel.Window(Scene) is { } window ? FocusedIn(window) : null;

    /// <summary>Whether the ring is on screen around the focused button.</summary>
    public bool IsRingShown => _ring is { ActiveInHierarchy: true };

    protected override void OnEnable() => Scene.Input.Used += HideRing;

    protected override void OnDisable() => Scene.Input.Used -= HideRing;

    public bool OnAction(InputAction action)
    {
        if (Step(action) is not { } step || FrontPanel.Window(Scene) is not { } window)
        {
            return false;
        }
        var buttons = FrontPanel.Buttons(window);
        var index = _focused is null ? -1 : buttons.IndexOf(_focused);
        _shown = true;
        if (step == 0)
        {
            if (index >= 0)
            {
                buttons[index].Click();
            }
        }
        else if (buttons.Count > 0)
        {
            // From no focus, forward starts at the first button and back at the last.
            index = index < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (index + step + buttons.Count) % buttons.Count;
            _focused = buttons[index];
        }
        PlaceRing();
        return true;
    }

    protected override void Update() => PlaceRing();

    // How far an action moves the focus; none for an action it does not use.
    private static int? Step(InputAction action) => action switch
    {
        InputAction.Next or InputAction.Down or InputAction.Right => 1,
        InputAction.Previous or InputAction.Up or InputAction.Left => -1,
        InputAction.Confirm => 0,
        _ => null,
    };

    private Button? FocusedIn(Node window) =>
        _focused is { } focused && FrontPanel.Buttons(window).Contains(focused) ? focused : null;

    private void HideRing()
    {
        _shown = false;
        PutRingAway();
    }

    private void PutRingAway()
    {
        if (_ring is { IsDestroyed: false })
        {
            _ring.SetActive(false);
        }
    }

    private void PlaceRing()
    {
        var window = _shown ? FrontPanel.Window(Scene) : null;
        if (window is null || FocusedIn(window) is not { } focused)
        {
            PutRingAway();
            return;
        }
        var ring = Ring(window);
        // The focused button's rectangle in the window's units, so the ring follows the window's entrance.
        if (!Matrix3x2.Invert(window.WorldMatrix, out var toWindow))
        {
            return;
        }
        var toLocal = focused.Node.WorldMatrix * toWindow;
        var (min, max) = focused.Node.LocalRect;
        var a = Vector2.Transform(min, toLocal);
        var b = Vector2.Transform(max, toLocal);
        var size = Vector2.Abs(b - a) + new Vector2(RingMargin * 2f);
        ring.LocalPosition = (a + b) / 2f;
        ring.Size = size;
        var half = size / 2f;
        var edge = RingThickness / 2f;
        Place(ring.Children[0], new Vector2(0, half.Y - edge), new Vector2(size.X, RingThickness));
        Place(ring.Children[1], new Vector2(0, -half.Y + edge), new Vector2(size.X, RingThickness));
        Place(ring.Children[2], new Vector2(-half.X + edge, 0), new Vector2(RingThickness, size.Y));
        Place(ring.Children[3], new Vector2(half.X - edge, 0), new Vector2(RingThickness, size.Y));
        ring.SetActive(true);
    }

    // The ring is the window's last child, so it is drawn over the window's buttons.
    private Node Ring(Node window)
    {
        if (_ring is null || _ring.IsDestroyed || _ring.Parent != window)
        {
            PutRingAway();
            _ring = ViewNodes.Area(window, RingName, Vector2.Zero, Vector2.Zero);
            foreach (var side in (string[])["Top", "Bottom", "Left", "Right"])
            {
                ViewNodes.Area(_ring, side, Vector2.Zero, Vector2.Zero).AddComponent<Picture>().Tint = ViewColors.Gold;
            }
        }
        if (_ring.SiblingIndex != window.Children.Count - 1)
        {
            _ring.SetAsLastSibling();
        }
        return _ring;
    }

    private static void Place(Node side, Vector2 position, Vector2 size)
    {
        side.LocalPosition = position;
        side.Size = size;
    }
}
