using Blockwise.Game.Board;
using Blockwise.Platform;
using Blockwise.Platform.Storage;

namespace Blockwise.Game.Economy;

/// <summary>
/// The free rotate coin: one claim every 30 minutes, on the stored time of the last claim. Only a
/// claim writes that time, so a clock moved back and forward again never shortens the wait.
/// </summary>
public static class FreeRotateCoinClock
{
    /// <summary>Epoch milliseconds from which the next claim is possible.</summary>
    public static long NextFreeTime
    {
        get
        {
            var last = LastClaimTime;
            return last > long.MaxValue - GameConfig.FREE_ROTATE_COIN_INTERVAL ? long.MaxValue : last + GameConfig.FREE_ROTATE_COIN_INTERVAL;
        }
    }

    /// <summary>The stored time of the last claim; a negative one reads as no claim (0).</summary>
    public static long LastClaimTime
    {
        get
        {
            var last = DataManager.FreeRotateCoinLastTime;
            if (last >= 0)
            {
                return last;
            }
            World.Store.WarnOnce(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP, "is negative", "it is taken as no claim");
            return 0;
        }
    }

    public static bool CanClaim() => Date.GetEpochTimeMills() >= NextFreeTime;

    /// <summary>
    /// Milliseconds until the next claim as shown, 0 when it is possible now. A claim time later
    /// than now (the clock set back) shows at most the whole interval, and the coin stays until
    /// the clock has passed that time by the interval.
    /// </summary>
    public static long RemainingMilliseconds()
    {
        var now = Date.GetEpochTimeMills();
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
        var left = next - now;
        return left < 0 || left > GameConfig.FREE_ROTATE_COIN_INTERVAL ? GameConfig.FREE_ROTATE_COIN_INTERVAL : left;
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
        DataManager.FreeRotateCoinLastTime = Date.GetEpochTimeMills();
        RotateCoinManager.Instance.AddRotateCoin(GameConfig.FREE_ROTATE_COIN, true);
        return true;
    }
}
