using Blockwise.Engine.Timing;

namespace Blockwise.Engine.Tweening;

/// <summary>
/// A timed change driven by the frame loop: a value tween (<see cref="Tweener"/>) or a
/// <see cref="Sequence"/> of them. Its timing is fixed when it is made: it starts
/// <see cref="Delay"/> seconds after the frame it was made in, and its state at any moment follows
/// from the frame's time alone. Configure it (see <see cref="TweenSettingsExtensions"/>) in the frame
/// it is made. A routine can <c>yield return</c> it to wait for its end.
/// </summary>
public abstract partial class Tween : IWaitable
{
    private readonly string _kind;
    private TweenState _state;
    private Action? _onComplete;
    private double _pausedAt;

    private protected Tween(TweenManager manager, object? target, string kind)
    {
        Manager = manager;
        Target = target;
        _kind = kind;
        CreatedAt = manager.Clock.Time.Time;
    }

    public TweenManager Manager { get; }

    /// <summary>What the tween animates; destroying it (a node or component) ends the tween.</summary>
    public object? Target { get; }

    /// <summary>Seconds between the frame it was made (or its place in a sequence) and its start.</summary>
    public double Delay { get; private set; }

    /// <summary>Seconds of one run, without delay or repeats.</summary>
    public abstract double Duration { get; }

    /// <summary>How many runs; -1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => _state == TweenState.Active;

    /// <summary>True while active, past its delay and not paused.</summary>
    public bool IsPlaying => IsActive && HasStarted && !IsPaused;

    /// <summary>True once its delay is over and its start value was taken.</summary>
    public bool HasStarted { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>For routines: the wait is over once the tween is no longer active.</summary>
    public bool IsComplete => !IsActive;

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> values stay where they are and no
    /// callback runs; with it the end values are applied (every part of a sequence) and the
    /// completion callbacks run.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_state == TweenState.Killed)
        {
            return;
        }
        if (!complete || _state != TweenState.Active)
        {
            _state = TweenState.Killed;
            return;
        }
        try
        {
            JumpToEnd();
            if (_state == TweenState.Active)
            {
                // A nested tween that was completed by hand leaves its sequence's timeline.
                _state = Parent is null ? TweenState.Completed : TweenState.Killed;
                _onComplete?.Invoke();
            }
        }
        catch (Exception ex)
        {
            Root.Fault(ex);
        }
    }

    /// <summary>Holds the tween where it stands; <see cref="Play"/> resumes it from there.</summary>
    public void Pause()
    {
        RequireTopLevel(nameof(Pause));
        if (!IsPaused)
        {
            IsPaused = true;
            _pausedAt = Manager.Clock.Time.Time;
        }
    }

    public void Play()
    {
        RequireTopLevel(nameof(Play));
        if (IsPaused)
        {
            IsPaused = false;
            CreatedAt += Manager.Clock.Time.Time - _pausedAt;
        }
    }

    /// <summary>
    /// Plays the tween again from the start of its timeline as if it were made in this frame: a
    /// completed or killed one goes back to its manager, and start values are read again when its
    /// delay is over. An owner that plays one motion over and over keeps one tween for it this way.
    /// </summary>
    public void Restart()
    {
        RequireTopLevel(nameof(Restart));
        CreatedAt = Manager.Clock.Time.Time;
        IsPaused = false;
        ResetRun();
        Manager.Relist(this);
    }

    public override string ToString() => Target is null ? _kind : $"{_kind} on {Target}";

    internal void ConfigureDelay(double seconds)
    {
        RequireUnstarted(nameof(TweenSettingsExtensions.SetDelay));
        if (!(seconds >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay cannot be negative.");
        }
        Delay = seconds;
    }

    internal void ConfigureLoops(int loops, LoopType loopType)
    {
        RequireUnstarted(nameof(TweenSettingsExtensions.SetLoops));
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are a count of 1 or more, or -1 for forever.");
        }
        if (loopType == LoopType.Yoyo && !CanYoyo)
        {
            throw new ArgumentException($"{_kind} repeats with {nameof(LoopType.Restart)} only.", nameof(loopType));
        }
        Loops = loops;
        LoopType = loopType;
    }

    /// <summary>Sets the completion callback, replacing any earlier one.</summary>
    internal void ConfigureOnComplete(Action callback) => _onComplete = callback;

    private Tween Root => Parent is null ? this : Parent.Root;

    private void RequireTopLevel(string what)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException($"{what}: {this} is part of a sequence; control the sequence instead.");
        }
    }

    private void RequireUnstarted(string what)
    {
        RequireTopLevel(what);
        if (HasStarted)
        {
            throw new InvalidOperationException($"{what}: {this} has already started.");
        }
    }

    private void Fault(Exception ex)
    {
        _state = TweenState.Killed;
        Manager.Faults.Report($"Tween {this} (killed)", ex);
    }
}
