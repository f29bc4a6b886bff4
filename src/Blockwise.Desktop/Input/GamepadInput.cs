using Blockwise.Engine.Input;
using Raylib_cs;

namespace Blockwise.Desktop.Input;

/// <summary>
/// Turns every connected gamepad into input actions: A drops, B puts back, X turns, Y switches
/// rotation mode, the shoulder buttons choose a shape, Start is the menu; the d-pad or the left
/// stick moves, repeating while held. Pads are looked for each frame, so one plugged in during play
/// works at once.
/// </summary>
internal sealed class GamepadInput
{
    // Raylib's gamepad slots.
    private const int MaxPads = 4;

    // How far the stick must lean to count as a direction.
    private const float StickThreshold = 0.5f;

    private static readonly (GamepadButton Button, InputAction Action)[] Buttons =
    [
        (GamepadButton.RightFaceDown, InputAction.Confirm),
        (GamepadButton.RightFaceRight, InputAction.Cancel),
        (GamepadButton.RightFaceLeft, InputAction.Turn),
        (GamepadButton.RightFaceUp, InputAction.ToggleRotationMode),
        (GamepadButton.LeftTrigger1, InputAction.Previous),
        (GamepadButton.RightTrigger1, InputAction.Next),
        (GamepadButton.MiddleRight, InputAction.Menu),
        (GamepadButton.MiddleLeft, InputAction.Help),
    ];

    private static readonly (GamepadButton Button, GamepadAxis Axis, float Sign, InputAction Action)[] Directions =
    [
        (GamepadButton.LeftFaceUp, GamepadAxis.LeftY, -1, InputAction.Up),
        (GamepadButton.LeftFaceDown, GamepadAxis.LeftY, 1, InputAction.Down),
        (GamepadButton.LeftFaceLeft, GamepadAxis.LeftX, -1, InputAction.Left),
        (GamepadButton.LeftFaceRight, GamepadAxis.LeftX, 1, InputAction.Right),
    ];

    private readonly HoldRepeat[] _repeats = Directions.Select(_ => new HoldRepeat()).ToArray();

    /// <summary>Adds this frame's actions; <paramref name="now"/> is the window's time in seconds.</summary>
    public void Read(List<InputAction> actions, double now)
    {
        for (var d = 0; d < Directions.Length; d++)
        {
            if (_repeats[d].Update(IsHeld(Directions[d]), now))
            {
                actions.Add(Directions[d].Action);
            }
        }
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }
            foreach (var (button, action) in Buttons)
            {
                if (Raylib.IsGamepadButtonPressed(pad, button))
                {
                    actions.Add(action);
                }
            }
        }
    }

    private static bool IsHeld((GamepadButton Button, GamepadAxis Axis, float Sign, InputAction Action) direction)
    {
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad)
                && (Raylib.IsGamepadButtonDown(pad, direction.Button)
                    || Raylib.GetGamepadAxisMovement(pad, direction.Axis) * direction.Sign >= StickThreshold))
            {
                return true;
            }
        }
        return false;
    }
}
