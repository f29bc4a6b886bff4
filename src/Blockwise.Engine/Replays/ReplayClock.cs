using Blockwise.Engine.Services;

namespace Blockwise.Engine.Replays;

/// <summary>
/// The wall clock of a replay: on the run's thread it answers the recorded readings in order, a
/// frame's worth at a time; other threads read the machine's clock. A reading the recording did
/// not take is answered with the last one and counted, so that the replay can say it went astray.
/// </summary>
public sealed class ReplayClock(TimeZoneInfo zone) : IClock
{
    private static readonly SystemClock Machine = new();

    private readonly Queue<long> _readings = new();
    private int _owner = Environment.CurrentManagedThreadId;
    private long _last;

    /// <summary>Readings asked for beyond the recorded ones of the frame.</summary>
    public int ExtraReadings { get; private set; }

    /// <summary>Recorded readings of the frame not asked for yet.</summary>
    public int LeftOver => _readings.Count;

    /// <summary>When on, the run's thread reads the machine's clock too: the replay is over.</summary>
    public bool Released { get; set; }

    public long EpochMilliseconds
    {
        get
        {
            if (Released || Environment.CurrentManagedThreadId != Volatile.Read(ref _owner))
            {
                return Machine.EpochMilliseconds;
            }
            if (_readings.TryDequeue(out var reading))
            {
                _last = reading;
            }
            else
            {
                ExtraReadings++;
            }
            return _last;
        }
    }

    public TimeZoneInfo TimeZone => zone;

    /// <summary>From now on the calling thread is the run's.</summary>
    internal void TakeOwnership() => Volatile.Write(ref _owner, Environment.CurrentManagedThreadId);

    /// <summary>The readings of the next frame; from now on the calling thread is the run's.</summary>
    internal void Load(TapeFrame frame)
    {
        TakeOwnership();
        _readings.Clear();
        ExtraReadings = 0;
        foreach (var reading in frame.Readings)
        {
            _readings.Enqueue(reading);
        }
    }
}
