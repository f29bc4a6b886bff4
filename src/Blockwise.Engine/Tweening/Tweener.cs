using Blockwise.Engine.Timing;

namespace Blockwise.Engine.Tweening;

/// <summary>A tween of one value from its start to an end, along an <see cref="Ease"/> (default <see cref="Ease.OutQuad"/>).</summary>
public abstract class Tweener : Tween
{
    private readonly double _duration;

    private protected Tweener(TweenManager manager, object? target, string kind, double duration)
        : base(manager, target, kind)
    {
        if (!(duration >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration cannot be negative.");
        }
        _duration = duration;
    }

    public override double Duration => _duration;

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>
    /// A new end value, of the type the tween animates, shown from the next frame it plays; with
    /// <see cref="Tween.Restart"/> it plays one motion again towards another place.
    /// </summary>
    public Tweener ChangeEndValue<T>(T to)
    {
        if (this is not ValueTweener<T> value)
        {
            throw new ArgumentException($"{this} does not tween a {typeof(T).Name}.", nameof(to));
        }
        value.ChangeEnd(to);
        return this;
    }

    /// <summary>Sets the value at eased progress <paramref name="eased"/>: 0 is the start, 1 the end.</summary>
    private protected abstract void Apply(float eased);

    internal override void Rewind() => Apply(0f);

    private protected override void RenderActive(double t)
    {
        if (_duration <= FrameTime.Epsilon)
        {
            Apply(EndProgress);
            return;
        }
        var (loop, position) = LoopAt(t);
        var progress = position / _duration;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            progress = 1 - progress;
        }
        Apply((float)Easing.Evaluate(Ease, progress));
    }

    private protected override void JumpToEnd()
    {
        EnsureStarted();
        Apply(EndProgress);
    }

    /// <summary>A yoyo with an even count of runs ends back at its start.</summary>
    private float EndProgress => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;
}
