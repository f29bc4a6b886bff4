using System.Collections;
using Blockwise.Engine.Logging;

namespace Blockwise.Engine.Timing;

/// <summary>
/// Runs routines on a frame clock: started at once to their first wait, resumed at each
/// <see cref="Advance"/> in start order. A routine that throws is reported and stopped.
/// </summary>
/// <param name="clock">The time every wait is measured on.</param>
/// <param name="faults">Where routines and posted callbacks that throw are reported.</param>
public sealed class RoutineScheduler(IFrameClock clock, IFaultReporter faults)
{
    private readonly List<Routine> _routines = [];
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _posted = new();

    // The routine or posted callback under way, for Running.
    private volatile object? _running;

    public int Count => _routines.Count;

    /// <summary>
    /// The routine or posted callback that <see cref="Advance"/> is running, or none: read from
    /// another thread without a lock, for a watchdog's report of a frame that does not end.
    /// </summary>
    public string? Running => _running switch
    {
        Routine routine => routine.ToString(),
        Action callback => $"posted callback {callback.Method.DeclaringType?.Name}.{callback.Method.Name}",
        _ => null,
    };

    /// <summary>
    /// Starts a routine; it runs at once up to its first wait. A null owner makes it global; an
    /// owner already destroyed (see <see cref="IDestroyable"/>) gets a routine that never runs.
    /// </summary>
    public Routine Start(IEnumerator body, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner, faults);
        if (owner is IDestroyable { IsDestroyed: true })
        {
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        routine.Resume(clock.Time);
        return routine;
    }

    /// <summary>Stops every routine started with <paramref name="owner"/> as its owner.</summary>
    public void StopOwnedBy(object owner)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    /// <summary>
    /// Hands a callback to the frame loop from any thread: it runs on the main thread at the next
    /// routine step (the next frame's, for a callback posted from another thread), before the
    /// routines resume.
    /// </summary>
    public void Post(Action callback) => _posted.Enqueue(callback);

    /// <summary>Runs what was posted, then resumes every routine whose wait is over at the clock's time.</summary>
    public void Advance()
    {
        var now = clock.Time;
        RunPosted();
        // Routines started during this pass are not due before the next frame.
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDue(now))
            {
                _running = routine;
                routine.Resume(now);
            }
        }
        _running = null;
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void RunPosted()
    {
        // Only what was posted before this frame; callbacks posting more wait for the next one.
        for (var pending = _posted.Count; pending > 0 && _posted.TryDequeue(out var callback); pending--)
        {
            _running = callback;
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                faults.Report($"Callback {callback.Method.Name} of a posted callback", ex);
            }
        }
    }
}
