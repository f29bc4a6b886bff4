namespace Blockwise.Engine.Services;

/// <summary>The machine's clock, in the machine's time zone.</summary>
public sealed class SystemClock : IClock
{
    public long EpochMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;

    public DateTime LocalNow => DateTime.Now;
}
