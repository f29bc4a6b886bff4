using System.Globalization;
using Blockwise.Engine;
using Blockwise.Engine.Services;

namespace Blockwise.Game.Economy;

/// <summary>Epoch times from the world's clock, and the two-digit text of a clock part.</summary>
public static class Date
{
    public const long MS_IN_DAYS = 86_400_000;

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    public static long GetEpochTimeMills() => World.Clock.EpochMilliseconds;

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC, truncated.</summary>
    public static long GetEpochTimeSeconds() => GetEpochTimeMills() / 1000;

    /// <summary>The local date and time, in the clock's zone, of d seconds (or milliseconds) after the epoch.</summary>
    public static DateTime ConvertIntDateTime(double d, bool isSeconds)
    {
        var milliseconds = isSeconds ? d * 1000 : d;
        return World.Clock.ToLocal((long)milliseconds);
    }

    /// <summary>The local date and time of timeStamp seconds after the epoch.</summary>
    public static DateTime ConvertLongToDateTime(long timeStamp) => ConvertIntDateTime(timeStamp, true);

    /// <summary>A clock part as two digits: 7 is "07", 42 is "42".</summary>
    public static string GetTimeShow(int time) =>
        time is >= 0 and < 10 ? "0" + time.ToString(CultureInfo.InvariantCulture) : time.ToString(CultureInfo.InvariantCulture);
}
