using System.Globalization;
using Blockwise.Engine;
using Blockwise.Engine.Storage;

namespace Blockwise.Game.Board;

/// <summary>
/// Typed access to the stored values of the rules. Nothing is cached: every getter reads the
/// store and every setter writes it at once. A stored value of the wrong type or outside its range
/// reads as the default, and is named in the log once per run (<see cref="CheckedReads"/>).
/// </summary>
public static class DataManager
{
    public static int CurrentScore
    {
        get => ReadInt(PreferenceKeys.CURRENT_SCORE, 0, 0);
        set => World.Store.SetInt(PreferenceKeys.CURRENT_SCORE, value);
    }

    public static int BestScore
    {
        get => ReadInt(PreferenceKeys.BEST_SCORE, 0, 0);
        set => World.Store.SetInt(PreferenceKeys.BEST_SCORE, value);
    }

    public static int RotateCoin
    {
        get => ReadInt(PreferenceKeys.ROTATE_COIN, 0, 0);
        set => World.Store.SetInt(PreferenceKeys.ROTATE_COIN, value);
    }

    /// <summary>The tally of coins handed out; a negative amount given counts too, so any whole number is sound.</summary>
    public static int FreeRotateCoin
    {
        get => ReadInt(PreferenceKeys.FREE_ROTATE_COIN, 0, int.MinValue);
        set => World.Store.SetInt(PreferenceKeys.FREE_ROTATE_COIN, value);
    }

    public static int PowerLevel
    {
        get => ReadInt(PreferenceKeys.POWER_LEVEL, 1, 1);
        set => World.Store.SetInt(PreferenceKeys.POWER_LEVEL, value);
    }

    /// <summary>Power towards the next coin: below the bar's size of 120.</summary>
    public static int PowerValue
    {
        get => ReadInt(PreferenceKeys.POWER_VALUE, 0, 0, GameConfig.POWER_TOTAL_VALUE - 1);
        set => World.Store.SetInt(PreferenceKeys.POWER_VALUE, value);
    }

    /// <summary>Epoch milliseconds, stored as decimal text; text that is not such a number reads as 0.</summary>
    public static long FreeRotateCoinLastTime
    {
        get => World.Store.ReadLongText(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP, 0, "milliseconds");
        set => World.Store.SetString(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True exactly when the stored int is 1.</summary>
    public static bool IsReachNewScore
    {
        get => ReadInt(PreferenceKeys.IS_REACH_NEW_SCORE, 0, 0, 1) == 1;
        set => World.Store.SetInt(PreferenceKeys.IS_REACH_NEW_SCORE, value ? 1 : 0);
    }

    /// <summary>True exactly when the stored int is 1.</summary>
    public static bool IsThroughGuide
    {
        get => ReadInt(PreferenceKeys.IS_THROUGH_GUIDE, 0, 0, 1) == 1;
        set => World.Store.SetInt(PreferenceKeys.IS_THROUGH_GUIDE, value ? 1 : 0);
    }

    private static int ReadInt(string key, int defaultValue, int min, int max = int.MaxValue) =>
        World.Store.ReadInt(key, defaultValue, min, max);
}
