namespace Blockwise.Engine.Services;

/// <summary>A clock that stands still until told otherwise; for tests and recorded runs.</summary>
public sealed class ManualClock(long epochMilliseconds = 1_767_225_600_000) : IClock
{
    private long _epochMilliseconds = epochMilliseconds;

    /// <summary>The local zone; UTC keeps tests independent of the machine's zone.</summary>
    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Utc;

    /// <summary>Sets a zone a fixed offset from UTC.</summary>
    public TimeSpan UtcOffset
    {
        get => TimeZone.BaseUtcOffset;
        set
        {
            var name = $"UTC{(value < TimeSpan.Zero ? '-' : '+')}{value:hh\\:mm}";
            TimeZone = value == TimeSpan.Zero ? TimeZoneInfo.Utc : TimeZoneInfo.CreateCustomTimeZone(name, value, name, name);
        }
    }

    public long EpochMilliseconds
    {
        get => Interlocked.Read(ref _epochMilliseconds);
        set => Interlocked.Exchange(ref _epochMilliseconds, value);
    }

    public DateTime LocalNow => this.ToLocal(EpochMilliseconds);

    public void Set(DateTimeOffset time) => EpochMilliseconds = time.ToUnixTimeMilliseconds();

    public void Advance(TimeSpan by) => Interlocked.Add(ref _epochMilliseconds, (long)by.TotalMilliseconds);
}
