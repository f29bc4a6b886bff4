namespace Blockwise.Engine.Input;

/// <summary>
/// What a key or a gamepad button means, apart from which one it was. The host maps its devices
/// to these; components hear them through <see cref="IActionHandler"/>.
/// </summary>
public enum InputAction
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Cancel,
    Next,
    Previous,
    Slot1,
    Slot2,
    Slot3,

    /// <summary>Turn the chosen piece by one step.</summary>
    Turn,
    ToggleRotationMode,
    Mute,
    Help,
    Menu,
}
