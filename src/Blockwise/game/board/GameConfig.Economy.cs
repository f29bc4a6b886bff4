namespace Blockwise.Game.Board;

public static partial class GameConfig
{
    /// <summary>Rotate coins of a first run.</summary>
    public const int INIT_ROTATE_COIN = 0;

    /// <summary>Coins per free claim and per rewarded video.</summary>
    public const int FREE_ROTATE_COIN = 1;

    /// <summary>Coins per full power bar.</summary>
    public const int LEVEL_UP_ROTATE_COIN = 1;

    /// <summary>Size of the power bar; a full bar pays <see cref="LEVEL_UP_ROTATE_COIN"/>.</summary>
    public const int POWER_TOTAL_VALUE = 120;

    /// <summary>Coins paid for placing a turned shape; also the least balance that allows rotation mode.</summary>
    public const int COST_ROTATE = 1;

    /// <summary>Milliseconds between two free claims: 30 minutes.</summary>
    public const long FREE_ROTATE_COIN_INTERVAL = 1_800_000;
}
