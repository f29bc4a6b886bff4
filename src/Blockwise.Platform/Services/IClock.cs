namespace Blockwise.Platform.Services;

/// <summary>Wall-clock time. The system reads the date and time only through this.</summary>
public interface IClock
{
    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    long EpochMilliseconds { get; }

    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }
}
