using Blockwise.Presentation.Core;

namespace Blockwise.Game.Board;

/// <summary>
/// The rules' way to the screen: holds the <see cref="IGameView"/> that the scene's composition
/// set. A scene built without one shows nothing of what the rules ask.
/// </summary>
public sealed class GameView : SingletonComponent<GameView>
{
    public IGameView? view;

    /// <summary>The view of the running scene, if it has one.</summary>
    public static IGameView? Current => Instance.view;
}
