namespace Blockwise.Engine.Tweening;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline, played as a single tween. Nested
/// tweens are driven by the sequence's time only. Build it in the frame it is made, before it
/// starts. It repeats with <see cref="LoopType.Restart"/>: each run puts the nested values back to
/// their start and plays them again, calling nested callbacks again; a frame that spans whole runs
/// plays only the last of them.
/// </summary>
public sealed partial class Sequence : Tween
{
    private readonly List<Tween> _children = [];
    private double _duration;
    private double _lastStart;
    private long _loop;

    internal Sequence(TweenManager manager, object? target)
        : base(manager, target, nameof(Sequence))
    {
    }

    /// <summary>Seconds of one run: up to the end of the last part.</summary>
    public override double Duration => _duration;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a tween starting with the last one appended, joined or inserted.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween starting <paramref name="at"/> seconds into the run.</summary>
    public Sequence Insert(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this))
        {
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        }
        if (tween.Parent is not null)
        {
            throw new ArgumentException($"{tween} is already part of a sequence.", nameof(tween));
        }
        if (!ReferenceEquals(tween.Manager, Manager))
        {
            throw new ArgumentException($"{tween} belongs to another scene.", nameof(tween));
        }
        if (tween.HasStarted)
        {
            throw new ArgumentException($"{tween} has already started.", nameof(tween));
        }
        if (tween.Loops < 0)
        {
            throw new ArgumentException($"{tween} repeats forever and cannot be part of a sequence.", nameof(tween));
        }
        Add(at, tween);
        _lastStart = at;
        return this;
    }

    public Sequence AppendInterval(double seconds)
    {
        RequireBuilding(seconds);
        _duration += seconds;
        return this;
    }

    /// <summary>Pushes everything so far <paramref name="seconds"/> later.</summary>
    public Sequence PrependInterval(double seconds)
    {
        RequireBuilding(seconds);
        foreach (var child in _children)
        {
            child.SequenceAt += seconds;
        }
        _duration += seconds;
        _lastStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(double at, Action callback)
    {
        Add(at, new CallbackTween(Manager, callback));
        return this;
    }

    private void Add(double at, Tween child)
    {
        RequireBuilding(at);
        child.Parent = this;
        child.SequenceAt = at;
        var index = _children.Count;
        while (index > 0 && _children[index - 1].SequenceAt > at)
        {
            index--;
        }
        _children.Insert(index, child);
        _duration = Math.Max(_duration, at + child.Span);
    }

    private void RequireBuilding(double seconds)
    {
        if (HasStarted || Parent is not null)
        {
            throw new InvalidOperationException($"{this} can no longer change: it has started or is part of another sequence.");
        }
        if (!(seconds >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Sequence times cannot be negative.");
        }
    }
}
