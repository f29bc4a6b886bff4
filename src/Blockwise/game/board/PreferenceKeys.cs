namespace Blockwise.Game.Board;

/// <summary>Stored keys of the game rules.</summary>
public static class PreferenceKeys
{
    /// <summary>
    /// The string is the key, not the C# name: renaming the constant leaves it unchanged.
    /// </summary>
    public const string CURRENT_SCORE = "CurrentScore";
    public const string BEST_SCORE = "BestScore";
    public const string ROTATE_COIN = "RotateCoin";
    public const string FREE_ROTATE_COIN = "FreeRotateCoin";
    public const string POWER_LEVEL = "PowerLevel";
    public const string POWER_VALUE = "PowerValue";
    public const string FREE_ROTATE_COIN_LAST_TIMESTAMP = "FreeRotateCoinLastTimestamp";
    public const string IS_REACH_NEW_SCORE = "IsReachNewScore";
    public const string IS_THROUGH_GUIDE = "IsThroughGuide";

    /// <summary>Set by the debug panel's clear-data button: the next start deletes every key before anything reads them.</summary>
    public const string CLEAR_DATA_AT_NEXT_START = "ClearDataAtNextStart";
}
