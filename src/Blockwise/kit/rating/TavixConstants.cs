/*
 * Names the store entries TavixDataManager reads and writes; changing a value orphans saved
 * counts, which then read as defaults.
 */
namespace Tavix;

/// <summary>Stored keys of the kit.</summary>
public static class TavixConstants
{
    public const string PALY_GAME_COUNT = "game_count";
    public const string IS_RATED = "is_rated";
    public const string TODAY_LAUNCH_GAME_COUNT = "today_launch_game_count";
    /// <summary>
    /// Seconds kept as decimal text, not an int.
    /// </summary>
    public const string LAST_LAUNCH_GAME_TIME = "last_launch_game_time";
    public const string TOTAL_INTERSTITIAL_AD_REWARDED_COUNT = "total_interstitial_ad_rewarded_count";
    public const string TOTAL_REWARD_VIDEO_AD_REWARDED_COUNT = "total_reward_video_ad_rewarded_count";
    /// <summary>
    /// Its presence alone stops InitTrackedGameCount from seeding it again.
    /// </summary>
    public const string TRACKED_GAME_COUNT = "tracked_game_count";
}
