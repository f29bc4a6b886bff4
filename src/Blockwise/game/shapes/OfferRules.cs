using Blockwise.Game.Board;

namespace Blockwise.Game.Shapes;

/// <summary>When the offer ends the game, and what turning a shape of it takes, as plain functions.</summary>
public static class OfferRules
{
    /// <summary>
    /// Whether the offer ends the game: no shape of it fits as it stands and rotation mode is off.
    /// In rotation mode the player may still turn a shape; leaving the mode asks again.
    /// </summary>
    public static bool EndsGame(bool anyFits, bool rotateMode) => !anyFits && !rotateMode;

    /// <summary>Whether a balance of rotate coins keeps rotation mode open: it pays for one turn.</summary>
    public static bool MayRotate(int coins) => coins >= GameConfig.COST_ROTATE;

    /// <summary>
    /// Coins a placed shape costs: a turn only costs when it is made in rotation mode and the squares
    /// cover other cells of the shape's box than as offered (a symmetric turn is free).
    /// </summary>
    public static int TurnCost(bool rotateMode, bool coversOtherCells) =>
        rotateMode && coversOtherCells ? GameConfig.COST_ROTATE : 0;
}
