using System.Collections;
using Blockwise.Platform.Scenes;

namespace Blockwise.Platform.Timing;

/// <summary>Runs the scene's routines: started at once to their first wait, resumed each frame in start order.</summary>
public sealed class RoutineScheduler(Scene scene)
{
    private readonly List<Routine> _routines = [];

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

    internal void Advance(FrameTime now)
    {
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
}
