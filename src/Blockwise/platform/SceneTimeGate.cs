using Blockwise.Engine.Scenes;
using Blockwise.Engine.Timing;

namespace Blockwise.Platform;

/// <summary>
/// Answers due on a scene's real time (its unscaled time): each runs at the start of the first
/// frame its delay is over, in the order of the due times, and of scheduling for equal ones. A
/// scene on a manual clock runs its stand-ins' answers through one, so a seed gives the same run;
/// a recording's gate keeps its answers in one and notes which ran.
/// </summary>
public sealed class SceneTimeGate : IAnswerGate
{
    private readonly object _lock = new();
    private readonly Scene _scene;
    private readonly List<(long Id, double Due, Action Handler)> _waiting = [];
    private long _next;

    /// <param name="scene">The scene whose time the delays count.</param>
    /// <param name="delivers">Whether the gate runs its due answers itself at each frame's start; else its owner takes them.</param>
    public SceneTimeGate(Scene scene, bool delivers = true)
    {
        _scene = scene;
        if (delivers)
        {
            scene.FrameBegun += RunDue;
        }
    }

    public Scene Scene => _scene;

    /// <summary>The gate of a stand-in on a scene whose services answer on its time, made once per scene; none on other scenes.</summary>
    public static IAnswerGate? OnSceneTime(Scene scene, ref SceneTimeGate? own)
    {
        if (!scene.ServicesOnSceneTime)
        {
            return null;
        }
        if (own is null || own.Scene != scene)
        {
            own = new SceneTimeGate(scene);
        }
        return own;
    }

    public void Schedule(double seconds, Action handler)
    {
        lock (_lock)
        {
            _waiting.Add((_next++, _scene.Time.UnscaledTime + Math.Max(0, seconds), handler));
        }
    }

    /// <summary>The earliest answer that is due, taken out; none when none is.</summary>
    public (long Id, Action Handler)? TakeDue()
    {
        lock (_lock)
        {
            var now = _scene.Time.UnscaledTime + FrameTime.Epsilon;
            var best = -1;
            for (var i = 0; i < _waiting.Count; i++)
            {
                var (id, due, _) = _waiting[i];
                if (due <= now && (best < 0 || due < _waiting[best].Due || (due == _waiting[best].Due && id < _waiting[best].Id)))
                {
                    best = i;
                }
            }
            return best < 0 ? null : TakeAt(best);
        }
    }

    /// <summary>The answer of this id, taken out whether due or not; none when there is no such answer waiting.</summary>
    public Action? Take(long id)
    {
        lock (_lock)
        {
            var at = _waiting.FindIndex(w => w.Id == id);
            return at < 0 ? null : TakeAt(at).Handler;
        }
    }

    private void RunDue()
    {
        while (TakeDue() is { } answer)
        {
            answer.Handler();
        }
    }

    private (long Id, Action Handler) TakeAt(int index)
    {
        var (id, _, handler) = _waiting[index];
        _waiting.RemoveAt(index);
        return (id, handler);
    }
}
