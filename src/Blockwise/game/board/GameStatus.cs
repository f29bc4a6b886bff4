namespace Blockwise.Game.Board;

public enum GameStatus
{
    /// <summary>Before the first game has started.</summary>
    Idle = 0,

    Playing = 1,

    /// <summary>The running game has ended; the relive or game-over panel is shown or coming.</summary>
    GameOver = 2,
}
