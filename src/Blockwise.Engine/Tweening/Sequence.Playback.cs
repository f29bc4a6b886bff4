/*
 * Plays a sequence's parts from the sequence's own time. RenderActive turns seconds into a run and
 * a position, and PlayTo drives the parts up to there, marking finished ones with PassDone. When
 * the run number grows, the old run is played out and the parts are rewound first. Callbacks may
 * kill the sequence midway, hence the IsLive checks.
 */
using Blockwise.Engine.Timing;

namespace Blockwise.Engine.Tweening;

public sealed partial class Sequence
{
    internal override void KillTarget(object target, bool complete)
    {
        if (ReferenceEquals(Target, target))
        {
            Kill(complete);
            return;
        }
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].KillTarget(target, complete);
        }
    }

    internal override void ResetRun()
    {
        base.ResetRun();
        _loop = 0;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].ResetRun();
        }
    }

    internal override void Rewind()
    {
        RewindChildren();
        _loop = 0;
    }

    private protected override bool CanYoyo => false;

    private protected override void OnStart()
    {
    }

    private protected override void RenderActive(double t)
    {
        // LoopAt may divide by the duration, so a run this short is played once, whatever Loops
        // says.
        if (_duration <= FrameTime.Epsilon)
        {
            PlayTo(_duration);
            return;
        }
        var (loop, position) = LoopAt(t);
        // With 2-second runs, a step from t = 1 to t = 7 ends run 0, skips runs 1 and 2, and plays
        // run 3 to position 1.
        if (loop > _loop)
        {
            PlayTo(_duration);
            if (!IsLive)
            {
                return;
            }
            _loop = loop;
            RewindChildren();
        }
        PlayTo(position);
    }

    private protected override void JumpToEnd()
    {
        EnsureStarted();
        PlayTo(_duration);
    }

    /// <summary>Plays the current run up to <paramref name="position"/>, in timeline order.</summary>
    private void PlayTo(double position)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.PassDone || child.IsKilled)
            {
                continue;
            }
            var local = position - child.SequenceAt;
            if (local + FrameTime.Epsilon < 0)
            {
                // Parts are sorted by SequenceAt, so no later one is due either.
                break;
            }
            var span = child.Span;
            if (local + FrameTime.Epsilon >= span)
            {
                // Set before rendering, so that a callback completing the sequence through Kill
                // does not play this part twice.
                child.PassDone = true;
                child.Render(span);
                if (IsLive)
                {
                    child.PassEnd();
                }
            }
            else
            {
                child.Render(local);
            }
            if (!IsLive)
            {
                return;
            }
        }
    }

    private void RewindChildren()
    {
        // Backwards, so that where parts share a value the earliest one's start wins.
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            child.PassDone = false;
            // A part that has not started has taken no start value to put back.
            if (!child.IsKilled && child.HasStarted)
            {
                child.Rewind();
            }
        }
    }
}
