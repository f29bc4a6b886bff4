using Blockwise.Engine.Timing;

namespace Blockwise.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>The sequence driving this tween, if any; such a tween is not advanced on its own.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Scene time the tween counts from (shifted by pauses).</summary>
    internal double CreatedAt { get; private set; }

    /// <summary>Start within the parent sequence's run.</summary>
    internal double SequenceAt;

    /// <summary>Set once the parent sequence's current run has played past this tween's end.</summary>
    internal bool PassDone;

    /// <summary>Seconds from origin to end: delay plus every run; a zero-length run ends at once.</summary>
    internal double Span =>
        Duration <= FrameTime.Epsilon ? Delay
        : Loops < 0 ? double.PositiveInfinity
        : Delay + (Loops * Duration);

    internal bool IsKilled => _state == TweenState.Killed;

    /// <summary>Whether the tween may still change anything: a nested one lives while its sequence does.</summary>
    internal bool IsLive => Parent is null ? IsActive : !IsKilled && Parent.IsLive;

    private protected virtual bool CanYoyo => true;

    /// <summary>Drives a top-level tween to <paramref name="elapsed"/> seconds after it was made.</summary>
    internal void Advance(double elapsed)
    {
        try
        {
            var span = Span;
            var ends = elapsed + FrameTime.Epsilon >= span;
            Render(ends ? span : elapsed);
            if (ends && _state == TweenState.Active)
            {
                _state = TweenState.Completed;
                _onComplete?.Invoke();
            }
        }
        catch (Exception ex)
        {
            Fault(ex);
        }
    }

    /// <summary>Shows the tween as it stands <paramref name="elapsed"/> seconds after its origin.</summary>
    internal void Render(double elapsed)
    {
        if (elapsed + FrameTime.Epsilon < Delay)
        {
            return;
        }
        EnsureStarted();
        RenderActive(Math.Max(0, elapsed - Delay));
    }

    /// <summary>The parent sequence played past this tween's end.</summary>
    internal void PassEnd()
    {
        if (!IsKilled)
        {
            // Each run of a repeating sequence calls back again.
            _state = TweenState.Completed;
            _onComplete?.Invoke();
        }
    }

    internal virtual void KillTarget(object target, bool complete)
    {
        if (ReferenceEquals(Target, target))
        {
            Kill(complete);
        }
    }

    /// <summary>True while the manager holds the tween in its list.</summary>
    internal bool IsListed;

    /// <summary>Active again and not started, as made; a sequence resets its parts too.</summary>
    internal virtual void ResetRun()
    {
        _state = TweenState.Active;
        HasStarted = false;
        PassDone = false;
    }

    /// <summary>Puts the tween's values back to where its first run starts.</summary>
    internal abstract void Rewind();

    /// <summary>Takes the start values, once, when the delay is over.</summary>
    private protected abstract void OnStart();

    /// <summary>Shows the tween <paramref name="t"/> seconds after its start, repeats included.</summary>
    private protected abstract void RenderActive(double t);

    /// <summary>Applies the end values at once.</summary>
    private protected abstract void JumpToEnd();

    private protected void EnsureStarted()
    {
        if (!HasStarted)
        {
            HasStarted = true;
            OnStart();
        }
    }

    /// <summary>Which run <paramref name="t"/> falls in and how far into it; a boundary belongs to the next run.</summary>
    private protected (long Loop, double Position) LoopAt(double t)
    {
        var duration = Duration;
        if (Loops > 0 && t + FrameTime.Epsilon >= Loops * duration)
        {
            return (Loops - 1, duration);
        }
        var loop = Math.Floor(t / duration);
        var position = Math.Clamp(t - (loop * duration), 0, duration);
        if (duration - position < FrameTime.Epsilon)
        {
            loop++;
            position = 0;
        }
        return ((long)loop, position);
    }
}
