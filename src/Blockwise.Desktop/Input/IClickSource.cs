namespace Blockwise.Desktop.Input;

/// <summary>
/// A stream of the left button's presses and releases on the game's window that keeps every edge,
/// even a press and a release that fall between two frames. Releases always follow a press the
/// source reported, so the edges alternate, starting with a press.
/// </summary>
internal interface IClickSource : IDisposable
{
    /// <summary>The edges since the last call, oldest first; the list is valid until the next call.</summary>
    IReadOnlyList<ButtonEdge> Take();
}
