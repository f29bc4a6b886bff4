/*
 * Reads the system time afresh on every access, so successive readings can differ.
 */
namespace Blockwise.Platform.Services;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    public long EpochMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public DateTime LocalNow => DateTime.Now;
}
