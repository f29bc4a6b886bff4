using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Services;

namespace Tavix;

/// <summary>The kit's counting: launches of the day, interstitials opened, rewards earned and the milestones sent.</summary>
public static class TavixDataHelper
{
    private static readonly long FirstDateSeconds = CalendarTime.First / 1000;
    private static readonly long LastDateSeconds = CalendarTime.Last / 1000;

    /// <summary>
    /// Counts one launch: one more when the last launch fell on the same local day (year and day
    /// of the year, in the clock's zone as it is now), otherwise 1; then stores now as the last launch.
    /// A stored last launch outside the dates a clock can show counts as none, with a warning; 0 is
    /// none (never launched), a launch before 1970 is a launch.
    /// </summary>
    public static void AddLaunchGameCount()
    {
        var count = 1;
        var last = TavixDataManager.LastLaunchGameTime;
        var now = CalendarTime.Clamp(World.Clock.EpochMilliseconds) / 1000;
        if (last < FirstDateSeconds || last > LastDateSeconds)
        {
            // Outside the dates a clock can show: a broken value, read as no earlier launch.
            PlatformLog.Warning($"The stored \"{TavixConstants.LAST_LAUNCH_GAME_TIME}\" ({last} s) lies {(last < 0 ? "before the year 1" : "past the year 9999")}; it counts as no earlier launch");
        }
        else if (last != 0)
        {
            var lastDay = World.Clock.ToLocal(last * 1000);
            var today = World.Clock.ToLocal(now * 1000);
            if (lastDay.Year == today.Year && lastDay.DayOfYear == today.DayOfYear)
            {
                count = TavixDataManager.TodayLaunchGameCount + 1;
            }
        }
        TavixLogger.Info("今天启动游戏次数：" + count);
        using var launch = World.Store.BeginTransaction();
        TavixDataManager.LastLaunchGameTime = now;
        TavixDataManager.TodayLaunchGameCount = count;
    }

    /// <summary>
    /// Gives a store from before the milestones were kept its tracked count, once: a game is counted
    /// only after the one before it has finished, so every milestone below the game count has gone
    /// out. The one at it may have too (its game may have ended in the last run); it counts as sent,
    /// so that no milestone goes out twice. A new player's store gets 0.
    /// </summary>
    public static void InitTrackedGameCount()
    {
        if (World.Store.HasKey(TavixConstants.TRACKED_GAME_COUNT))
        {
            return;
        }
        TavixDataManager.TrackedGameCount = TavixDataManager.GameCounut;
    }

    public static void AddTotalInterstitialAdRewardedCount() => TavixDataManager.TotalInterstitialAdRewardedCount++;

    public static void AddTotalRewardVideoAdRewardedCount() => TavixDataManager.TotalRewardVideoAdRewardedCount++;
}
