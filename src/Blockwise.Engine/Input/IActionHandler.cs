namespace Blockwise.Engine.Input;

/// <summary>Components implement this to hear input actions; see <see cref="ActionRouter"/>.</summary>
public interface IActionHandler
{
    /// <summary>Returns true when the action was used, which stops it reaching the handlers behind.</summary>
    bool OnAction(InputAction action);
}
