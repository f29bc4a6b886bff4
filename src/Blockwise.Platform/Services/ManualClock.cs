namespace Blockwise.Platform.Services;

/// <summary>A clock that stands still until told otherwise; for tests and recorded runs.</summary>
public sealed class ManualClock(long epochMilliseconds = 1_767_225_600_000) : IClock
{
    private long _epochMilliseconds = epochMilliseconds;

    /// <summary>Offset of local time from UTC; zero keeps tests independent of the machine's zone.</summary>
    public TimeSpan UtcOffset { get; set; } = TimeSpan.Zero;

    public long EpochMilliseconds
    {
        get => Interlocked.Read(ref _epochMilliseconds);
        set => Interlocked.Exchange(ref _epochMilliseconds, value);
    }

    public DateTime LocalNow =>
        DateTime.SpecifyKind(DateTimeOffset.FromUnixTimeMilliseconds(EpochMilliseconds).UtcDateTime + UtcOffset, DateTimeKind.Unspecified);

    public void Set(DateTimeOffset time) => EpochMilliseconds = time.ToUnixTimeMilliseconds();

    public void Advance(TimeSpan by) => Interlocked.Add(ref _epochMilliseconds, (long)by.TotalMilliseconds);
}
