using System.Globalization;
using Blockwise.Platform;
using Blockwise.Platform.Storage;
using Tavix;

namespace Blockwise.Game.Board;

/// <summary>
/// Typed access to the stored values of the rules. Nothing is cached: every getter reads the
/// store and every setter writes it at once. A stored value of the wrong type or outside its range
/// reads as the default, and is named in the log once per run.
/// </summary>
public static class DataManager
{
    // Keys and texts already reported, so a getter read every frame logs its problem once.
    private static readonly HashSet<string> Reported = [];

    static DataManager() => World.RegisterReset(() =>
    {
        lock (Reported)
        {
            Reported.Clear();
        }
    });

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
        get
        {
            const string key = PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP;
            if (!World.Store.TryGetValue(key, out var stored))
            {
                return 0;
            }
            if (stored.Type == StoredType.Text
                && long.TryParse(stored.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }
            Report(key, stored, "is not a whole number of milliseconds", "0");
            return 0;
        }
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

    private static int ReadInt(string key, int defaultValue, int min, int max = int.MaxValue)
    {
        if (!World.Store.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }
        if (!stored.TryGetInt(out var value))
        {
            Report(key, stored, "is not a whole number", defaultValue.ToString(CultureInfo.InvariantCulture));
            return defaultValue;
        }
        if (value < min || value > max)
        {
            var range = max == int.MaxValue ? $"{min} or more" : $"{min} to {max}";
            Report(key, stored, $"lies outside {range}", defaultValue.ToString(CultureInfo.InvariantCulture));
            return defaultValue;
        }
        return value;
    }

    private static void Report(string key, StoredValue stored, string problem, string defaultText)
    {
        lock (Reported)
        {
            if (!Reported.Add($"{key}={stored}"))
            {
                return;
            }
        }
        TavixLogger.Warn($"The stored \"{key}\" ({stored}) {problem}; it reads as {defaultText}");
    }
}
