namespace Blockwise.Engine.Services;

/// <summary>Wall-clock time. The system reads the date, the time and the time zone only through this.</summary>
public interface IClock
{
    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    long EpochMilliseconds { get; }

    /// <summary>The zone local dates and times are in.</summary>
    TimeZoneInfo TimeZone { get; }

    /// <summary>The local date and time: by default the clock's moment in its zone.</summary>
    DateTime LocalNow => this.ToLocal(EpochMilliseconds);
}

public static class ClockExtensions
{
    /// <summary>
    /// The local date and time, in the clock's zone, of a moment in milliseconds since the epoch; a
    /// moment past either end of the calendar, or one that the zone's offset takes past it, gives that end.
    /// </summary>
    public static DateTime ToLocal(this IClock clock, long epochMilliseconds) =>
        TimeZoneInfo.ConvertTime(CalendarTime.ToMoment(epochMilliseconds), clock.TimeZone).DateTime;
}
