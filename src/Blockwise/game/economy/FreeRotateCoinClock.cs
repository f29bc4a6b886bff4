using Blockwise.Game.Board;

namespace Blockwise.Game.Economy;

/// <summary>The free rotate coin: one claim every 30 minutes, on the stored time of the last claim.</summary>
public static class FreeRotateCoinClock
{
    /// <summary>Epoch milliseconds from which the next claim is possible.</summary>
    public static long NextFreeTime => DataManager.FreeRotateCoinLastTime + GameConfig.FREE_ROTATE_COIN_INTERVAL;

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
