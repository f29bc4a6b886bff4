using System.Collections;
using Blockwise.Platform.Scenes;

namespace Blockwise.Platform.Timing;

/// <summary>Runs the scene's routines: started at once to their first wait, resumed each frame in start order.</summary>
public sealed class RoutineScheduler(Scene scene)
{
    private readonly List<Routine> _routines = [];
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _posted = new();

    public int Count => _routines.Count;

    /// <summary>Starts a routine; it runs at once up to its first wait. A null owner makes it global.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner);
        if (owner is { IsDestroyed: true })
        {
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        routine.Resume(scene.Time);
        return routine;
    }

    public void StopOwnedBy(Component owner)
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

    internal void Advance(FrameTime now)
    {
        RunPosted();
        // Routines started during this pass are not due before the next frame.
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDue(now))
            {
                routine.Resume(now);
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void RunPosted()
    {
        // Only what was posted before this frame; callbacks posting more wait for the next one.
        for (var pending = _posted.Count; pending > 0 && _posted.TryDequeue(out var callback); pending--)
        {
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                Scene.ReportFault("a posted callback", "Callback " + callback.Method.Name, ex);
            }
        }
    }
}
