using System.Globalization;
using Blockwise.Game.Board;
using Tavix;

namespace Blockwise.Game.Economy;

/// <summary>The free rotate coin: one claim every 30 minutes, on the stored time of the last claim.</summary>
public static class FreeRotateCoinClock
{
    /// <summary>Epoch milliseconds from which the next claim is possible.</summary>
    public static long NextFreeTime => LastClaimTime + GameConfig.FREE_ROTATE_COIN_INTERVAL;

    /// <summary>
    /// The stored time of the last claim, made sound: a negative one is no claim (0), and one later
    /// than now (a clock set back, or a broken value) is taken as a claim now, so the wait is never
    /// longer than the interval. The stored value is mended, so it is logged once.
    /// </summary>
    public static long LastClaimTime
    {
        get
        {
            var last = DataManager.FreeRotateCoinLastTime;
            var now = Date.GetEpochTimeMills();
            if (last >= 0 && last <= now)
            {
                return last;
            }
            var sound = last < 0 ? 0 : now;
            TavixLogger.Warn(string.Format(
                CultureInfo.InvariantCulture,
                "The stored free coin claim time {0} ms is {1}; it is taken as {2} ms",
                last,
                last < 0 ? "negative" : "later than now",
                sound));
            DataManager.FreeRotateCoinLastTime = sound;
            return sound;
        }
    }

    public static bool CanClaim() => Date.GetEpochTimeMills() >= NextFreeTime;

    /// <summary>Milliseconds until the next claim, 0 when it is possible now.</summary>
    public static long RemainingMilliseconds() => Math.Max(0, NextFreeTime - Date.GetEpochTimeMills());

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
        DataManager.FreeRotateCoinLastTime = Date.GetEpochTimeMills();
        RotateCoinManager.Instance.AddRotateCoin(GameConfig.FREE_ROTATE_COIN, true);
        return true;
    }
}
