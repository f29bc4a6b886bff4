using Blockwise.Engine.Input;
using Raylib_cs;

namespace Blockwise.Desktop.Input;

/// <summary>What each key means as an input action: 1/2/3 or Tab choose a shape, arrows or WASD move, Enter or Space drop, Esc or Backspace put back (or close the front panel, or open the settings), M mutes, F1 or ? shows the help. Over a panel, Tab, Shift+Tab and the arrows move the focus among its buttons and Enter or Space presses the focused one.</summary>
internal static class ActionKeys
{
    /// <summary>The keys that repeat while held.</summary>
    public static readonly KeyboardKey[] Repeating =
    [
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.W, KeyboardKey.S, KeyboardKey.A, KeyboardKey.D,
    ];

    /// <summary>The action of a key, with Shift held or not; none for a key without one.</summary>
    public static InputAction? For(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Up or KeyboardKey.W => InputAction.Up,
        KeyboardKey.Down or KeyboardKey.S => InputAction.Down,
        KeyboardKey.Left or KeyboardKey.A => InputAction.Left,
        KeyboardKey.Right or KeyboardKey.D => InputAction.Right,
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => InputAction.Confirm,
        KeyboardKey.Escape or KeyboardKey.Backspace => InputAction.Cancel,
        KeyboardKey.Tab => shift ? InputAction.Previous : InputAction.Next,
        KeyboardKey.One or KeyboardKey.Kp1 => InputAction.Slot1,
        KeyboardKey.Two or KeyboardKey.Kp2 => InputAction.Slot2,
        KeyboardKey.Three or KeyboardKey.Kp3 => InputAction.Slot3,
        KeyboardKey.Q or KeyboardKey.E => InputAction.Turn,
        KeyboardKey.R => InputAction.ToggleRotationMode,
        KeyboardKey.M => InputAction.Mute,
        KeyboardKey.F1 => InputAction.Help,
        KeyboardKey.Slash when shift => InputAction.Help,
        _ => null,
    };
}
