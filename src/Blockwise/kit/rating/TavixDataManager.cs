using System.Globalization;
using Blockwise.Engine;
using Blockwise.Engine.Storage;

namespace Tavix;

/// <summary>
/// The kit's counters in the store. Every getter reads the store (a value that does not parse reads
/// as the default, logged once) and every setter writes it at once.
/// </summary>
public static class TavixDataManager
{
    /// <summary>Games started since installation.</summary>
    public static int GameCounut
    {
        get => World.Store.ReadInt(TavixConstants.PALY_GAME_COUNT, 0, 0);
        set => World.Store.SetInt(TavixConstants.PALY_GAME_COUNT, value);
    }

    /// <summary>The game count up to which the games-played milestones have gone out; none stored reads as 0.</summary>
    public static int TrackedGameCount
    {
        get => World.Store.ReadInt(TavixConstants.TRACKED_GAME_COUNT, 0, 0);
        set => World.Store.SetInt(TavixConstants.TRACKED_GAME_COUNT, value);
    }

    /// <summary>The player pressed the rating button; any non-zero number reads as true.</summary>
    public static bool IsRated
    {
        get => World.Store.ReadInt(TavixConstants.IS_RATED, 0) != 0;
        set => World.Store.SetInt(TavixConstants.IS_RATED, value ? 1 : 0);
    }

    /// <summary>Launches on the current local day.</summary>
    public static int TodayLaunchGameCount
    {
        get => World.Store.ReadInt(TavixConstants.TODAY_LAUNCH_GAME_COUNT, 1, 0);
        set => World.Store.SetInt(TavixConstants.TODAY_LAUNCH_GAME_COUNT, value);
    }

    /// <summary>Seconds since the epoch at the last launch, stored as decimal text.</summary>
    public static long LastLaunchGameTime
    {
        get => World.Store.ReadLongText(TavixConstants.LAST_LAUNCH_GAME_TIME, 0, "seconds");
        set => World.Store.SetString(TavixConstants.LAST_LAUNCH_GAME_TIME, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Interstitials opened since installation.</summary>
    public static int TotalInterstitialAdRewardedCount
    {
        get => World.Store.ReadInt(TavixConstants.TOTAL_INTERSTITIAL_AD_REWARDED_COUNT, 0, 0);
        set => World.Store.SetInt(TavixConstants.TOTAL_INTERSTITIAL_AD_REWARDED_COUNT, value);
    }

    /// <summary>Rewards earned since installation.</summary>
    public static int TotalRewardVideoAdRewardedCount
    {
        get => World.Store.ReadInt(TavixConstants.TOTAL_REWARD_VIDEO_AD_REWARDED_COUNT, 0, 0);
        set => World.Store.SetInt(TavixConstants.TOTAL_REWARD_VIDEO_AD_REWARDED_COUNT, value);
    }
}
