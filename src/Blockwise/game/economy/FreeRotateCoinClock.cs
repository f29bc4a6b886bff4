using System.Globalization;
using Blockwise.Game.Board;
using Blockwise.Platform;
using Blockwise.Platform.Services;
using Tavix;

namespace Blockwise.Game.Economy;

/// <summary>The free rotate coin: one claim every 30 minutes, on the stored time of the last claim.</summary>
public static class FreeRotateCoinClock
{
    /// <summary>Epoch milliseconds from which the next claim is possible: the calendar's first moment when none was made.</summary>
    public static long NextFreeTime => LastClaimTime is { } last ? last + GameConfig.FREE_ROTATE_COIN_INTERVAL : CalendarTime.First;

    // The clock's reading within the calendar, so that no reading makes the sums below overflow.
    private static long Now => CalendarTime.Clamp(Date.GetEpochTimeMills());

    /// <summary>
    /// The stored time of the last claim, made sound; none when no claim is stored, so the coin is
    /// free at any clock reading, before 1970 too. One before the calendar is taken as its first
    /// moment, and one later than now (a clock set back, or a broken value) as a claim now, so the
    /// wait is never longer than the interval. A mended stored value is logged once.
    /// </summary>
    public static long? LastClaimTime
    {
        get
        {
            if (!World.Store.HasKey(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP))
            {
                return null;
            }
            var last = DataManager.FreeRotateCoinLastTime;
            var now = Now;
            if (last >= CalendarTime.First && last <= now)
            {
                return last;
            }
            var sound = last < CalendarTime.First ? CalendarTime.First : now;
            TavixLogger.Warn(string.Format(
                CultureInfo.InvariantCulture,
                "The stored free coin claim time {0} ms is {1}; it is taken as {2} ms",
                last,
                last < CalendarTime.First ? "before the year 1" : "later than now",
                sound));
            DataManager.FreeRotateCoinLastTime = sound;
            return sound;
        }
    }

    public static bool CanClaim() => Now >= NextFreeTime;

    /// <summary>Milliseconds until the next claim, 0 when it is possible now.</summary>
    public static long RemainingMilliseconds() => Math.Max(0, NextFreeTime - Now);

    /// <summary>The countdown as "hh:mm:ss".</summary>
    public static string CountdownText()
    {
        var remaining = TimeSpan.FromMilliseconds(RemainingMilliseconds());
        return $"{Date.GetTimeShow((int)remaining.TotalHours)}:{Date.GetTimeShow(remaining.Minutes)}:{Date.GetTimeShow(remaining.Seconds)}";
    }

    /// <summary>Claims the free coin when it is due: the claim time is stored and the coin added and announced.</summary>
    public static bool Claim()
    {
        if (!CanClaim())
        {
            return false;
        }
        DataManager.FreeRotateCoinLastTime = Now;
        RotateCoinManager.Instance.AddRotateCoin(GameConfig.FREE_ROTATE_COIN, true);
        return true;
    }
}
