using Blockwise.Game.Board;
using Blockwise.Engine;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;

namespace Blockwise.Game.Economy;

/// <summary>
/// The free rotate coin: one claim every 30 minutes, on the stored time of the last claim. Only a
/// claim writes that time, so a clock moved back and forward again never shortens the wait.
/// </summary>
public static class FreeRotateCoinClock
{
    /// <summary>Epoch milliseconds from which the next claim is possible: the calendar's first moment when none was made.</summary>
    public static long NextFreeTime => LastClaimTime is { } last ? last + GameConfig.FREE_ROTATE_COIN_INTERVAL : CalendarTime.First;

    // The clock's reading within the calendar, so that no reading makes the sums below overflow.
    private static long Now => CalendarTime.Clamp(Date.GetEpochTimeMills());

    /// <summary>
    /// The stored time of the last claim, within the calendar; none when no claim is stored, so the
    /// coin is free at any clock reading, before 1970 too. One past either end of the calendar is
    /// read as that end, and logged once; the stored value is left as it is.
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
            if (last < CalendarTime.First || last > CalendarTime.Last)
            {
                World.Store.WarnOnce(
                    PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP,
                    last < CalendarTime.First ? "is before the year 1" : "is after the year 9999",
                    "it is read as the calendar's end");
            }
            return CalendarTime.Clamp(last);
        }
    }

    public static bool CanClaim() => Now >= NextFreeTime;

    /// <summary>
    /// Milliseconds until the next claim as shown, 0 when it is possible now. A claim time later
    /// than now (the clock set back) shows at most the whole interval, and the coin stays until
    /// the clock has passed that time by the interval.
    /// </summary>
    public static long RemainingMilliseconds()
    {
        var now = Now;
        var next = NextFreeTime;
        if (now >= next)
        {
            return 0;
        }
        if (LastClaimTime > now)
        {
            World.Store.WarnOnce(
                PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP,
                "is later than now",
                "the wait shown stays at 30 minutes until the clock has passed it, and the claim time is kept");
        }
        return Math.Min(next - now, GameConfig.FREE_ROTATE_COIN_INTERVAL);
    }

    /// <summary>The countdown as "hh:mm:ss".</summary>
    public static string CountdownText()
    {
        var remaining = TimeSpan.FromMilliseconds(RemainingMilliseconds());
        return $"{Date.GetTimeShow((int)remaining.TotalHours)}:{Date.GetTimeShow(remaining.Minutes)}:{Date.GetTimeShow(remaining.Seconds)}";
    }

    /// <summary>
    /// Claims the free coin when it is due: the claim time and the coin are stored in one commit,
    /// and the coin is announced.
    /// </summary>
    public static bool Claim()
    {
        if (!CanClaim())
        {
            return false;
        }
        using var save = World.Store.BeginTransaction();
        DataManager.FreeRotateCoinLastTime = Now;
        RotateCoinManager.Instance.AddRotateCoin(GameConfig.FREE_ROTATE_COIN, true);
        return true;
    }
}
