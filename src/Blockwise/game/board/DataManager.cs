using System.Globalization;
using Blockwise.Platform;

namespace Blockwise.Game.Board;

/// <summary>
/// Typed access to the stored values of the rules. Nothing is cached: every getter reads the
/// store and every setter writes it at once.
/// </summary>
public static class DataManager
{
    public static int CurrentScore
    {
        get => World.Store.GetInt(PreferenceKeys.CURRENT_SCORE, 0);
        set => World.Store.SetInt(PreferenceKeys.CURRENT_SCORE, value);
    }

    public static int BestScore
    {
        get => World.Store.GetInt(PreferenceKeys.BEST_SCORE, 0);
        set => World.Store.SetInt(PreferenceKeys.BEST_SCORE, value);
    }

    public static int RotateCoin
    {
        get => World.Store.GetInt(PreferenceKeys.ROTATE_COIN, 0);
        set => World.Store.SetInt(PreferenceKeys.ROTATE_COIN, value);
    }

    public static int FreeRotateCoin
    {
        get => World.Store.GetInt(PreferenceKeys.FREE_ROTATE_COIN, 0);
        set => World.Store.SetInt(PreferenceKeys.FREE_ROTATE_COIN, value);
    }

    public static int PowerLevel
    {
        get => World.Store.GetInt(PreferenceKeys.POWER_LEVEL, 1);
        set => World.Store.SetInt(PreferenceKeys.POWER_LEVEL, value);
    }

    public static int PowerValue
    {
        get => World.Store.GetInt(PreferenceKeys.POWER_VALUE, 0);
        set => World.Store.SetInt(PreferenceKeys.POWER_VALUE, value);
    }

    /// <summary>Epoch milliseconds, stored as decimal text; text that is not a number reads as 0.</summary>
    public static long FreeRotateCoinLastTime
    {
        get => long.TryParse(
            World.Store.GetString(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP, "0"),
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out var value) ? value : 0;
        set => World.Store.SetString(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True exactly when the stored int is 1.</summary>
    public static bool IsReachNewScore
    {
        get => World.Store.GetInt(PreferenceKeys.IS_REACH_NEW_SCORE, 0) == 1;
        set => World.Store.SetInt(PreferenceKeys.IS_REACH_NEW_SCORE, value ? 1 : 0);
    }

    /// <summary>True exactly when the stored int is 1.</summary>
    public static bool IsThroughGuide
    {
        get => World.Store.GetInt(PreferenceKeys.IS_THROUGH_GUIDE, 0) == 1;
        set => World.Store.SetInt(PreferenceKeys.IS_THROUGH_GUIDE, value ? 1 : 0);
    }
}
