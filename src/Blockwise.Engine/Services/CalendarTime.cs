namespace Blockwise.Engine.Services;

/// <summary>
/// Epoch milliseconds kept within the calendar that dates can show (0001-01-01 to 9999-12-31), so
/// that a clock reading or a stored time at either end, or past it, never makes a date throw.
/// </summary>
public static class CalendarTime
{
    /// <summary>The first millisecond of 0001-01-01, UTC.</summary>
    public static readonly long First = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();

    /// <summary>The last whole millisecond of 9999-12-31, UTC.</summary>
    public static readonly long Last = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    /// <summary>The reading itself when it lies within the calendar, else its nearer end.</summary>
    public static long Clamp(long epochMilliseconds) => Math.Clamp(epochMilliseconds, First, Last);

    /// <summary>The moment of a reading in UTC, at the calendar's nearer end when past it.</summary>
    public static DateTimeOffset ToMoment(long epochMilliseconds) => DateTimeOffset.FromUnixTimeMilliseconds(Clamp(epochMilliseconds));
}
