using Blockwise.Game.Shapes;
using Blockwise.Engine;
using Blockwise.Presentation.Core;
using Blockwise.Game.Board;

namespace Blockwise.Game.Economy;

/// <summary>The game-wide rotation-mode switch; off at every start of the program.</summary>
public sealed class GameFunction : SingletonComponent<GameFunction>
{
    public bool isRotateMode;

    /// <summary>
    /// Switches rotation mode and carries every shape of the offer with it; switching it off
    /// evaluates the offer again, which may end the game.
    /// </summary>
    public void DoRotate(bool isRotateMode, bool isReset)
    {
        using var save = World.Store.BeginTransaction();
        this.isRotateMode = isRotateMode;
        GameView.Current?.SwitchRotateMode(isRotateMode, isReset);
        var offer = BlockShapeManager.Instance;
        foreach (var shape in offer.blockShapes.ToList())
        {
            shape.SetRotateMode(isRotateMode);
        }
        if (!isRotateMode)
        {
            offer.CheckOnBoardShapeStatus();
        }
    }
}
