using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;

namespace Blockwise.Desktop.Input;

/// <summary>
/// Queues each frame's input actions of the keys and the gamepads on the scene's action router.
/// While a text field has the keys they are its, not actions; the gamepads go on.
/// </summary>
internal sealed class ActionInput
{
    private readonly GamepadInput _gamepads = new();
    private readonly List<InputAction> _frame = [];

    /// <param name="now">The window's time in seconds, for the gamepads' repeats.</param>
    public void Feed(Scene scene, FrameKeys keys, double now)
    {
        _frame.Clear();
        if (keys.Actions.Count > 0 && !scene.Text.HasFocusedField)
        {
            _frame.AddRange(keys.Actions);
        }
        _gamepads.Read(_frame, now);
        foreach (var action in _frame)
        {
            scene.Actions.Send(action);
        }
    }
}
