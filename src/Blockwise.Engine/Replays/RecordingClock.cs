using Blockwise.Engine.Services;

namespace Blockwise.Engine.Replays;

/// <summary>
/// A wall clock whose readings on the run's own thread go on the tape, so that a replay reads the
/// very same; readings of other threads (a log's or a service's worker) are not part of the run.
/// </summary>
public sealed class RecordingClock(IClock inner, TapeWriter tape) : IClock
{
    /// <summary>The clock it reads.</summary>
    public IClock Inner => inner;

    public long EpochMilliseconds
    {
        get
        {
            var now = inner.EpochMilliseconds;
            if (tape.IsOwnerThread)
            {
                tape.Clock(now);
            }
            return now;
        }
    }

    public TimeZoneInfo TimeZone => inner.TimeZone;
}
