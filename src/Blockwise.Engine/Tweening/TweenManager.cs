using System.Numerics;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Timing;
using Blockwise.Engine.Views;

namespace Blockwise.Engine.Tweening;

/// <summary>
/// A set of tweens on one frame clock (a scene's): made here or by the <c>Do…</c> extensions,
/// advanced by <see cref="Advance"/> once a frame, killed when their target is destroyed.
/// </summary>
/// <param name="clock">The time tweens are laid out on and advanced to.</param>
/// <param name="faults">Where a tween whose setter or callback throws is reported (it is then killed).</param>
public sealed class TweenManager(IFrameClock clock, IFaultReporter faults)
{
    private readonly List<Tween> _tweens = [];

    public IFrameClock Clock { get; } = clock;

    public IFaultReporter Faults { get; } = faults;

    /// <summary>Tweens <paramref name="getter"/>'s value (read when the tween starts) to <paramref name="to"/>.</summary>
    public Tweener To(Func<float> getter, Action<float> setter, float to, double duration, object? target = null) =>
        Value(target, nameof(To), duration, getter, setter, default, to, TweenLerp.Float);

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, double duration, object? target = null) =>
        Value(target, nameof(To), duration, getter, setter, default, to, TweenLerp.Vector);

    public Tweener To(Func<Color> getter, Action<Color> setter, Color to, double duration, object? target = null) =>
        Value(target, nameof(To), duration, getter, setter, default, to, TweenLerp.Color);

    /// <summary>Feeds <paramref name="setter"/> values from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tweener Float(float from, float to, double duration, Action<float> setter, object? target = null) =>
        Value(target, nameof(Float), duration, null, setter, from, to, TweenLerp.Float);

    /// <summary>An empty sequence to fill with <see cref="Tweening.Sequence.Append"/> and the like.</summary>
    public Sequence Sequence(object? target = null) => Add(new Sequence(this, target));

    /// <summary>Kills every tween whose target is <paramref name="target"/>, and such parts of sequences.</summary>
    public void KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Completing may call back into code that makes tweens; those are not looked at.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is null && tween.IsActive)
            {
                tween.KillTarget(target, complete);
            }
        }
    }

    internal Tweener Value<T>(
        object? target,
        string kind,
        double duration,
        Func<T>? getter,
        Action<T> setter,
        T from,
        T to,
        Func<T, T, float, T> lerp,
        Func<T, T>? endFromStart = null) =>
        Add(new DelegateTweener<T>(this, target, kind, duration, getter, setter, from, to, lerp, endFromStart));

    /// <summary>Tweens a property of <paramref name="target"/>, read when the tween starts, to <paramref name="to"/>.</summary>
    internal Tweener Property<TTarget, T>(
        TTarget target,
        string kind,
        double duration,
        Func<TTarget, T> getter,
        Action<TTarget, T> setter,
        T to,
        Func<T, T, float, T> lerp,
        Func<T, T>? endFromStart = null)
        where TTarget : class =>
        Add(new PropertyTweener<TTarget, T>(this, target, kind, duration, getter, setter, to, lerp, endFromStart));

    /// <summary>Shows every running tween as it stands at the clock's time; ended ones complete.</summary>
    public void Advance()
    {
        var now = Clock.Time;
        // Tweens made during this pass count from this frame and are first shown at the next.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is null && tween.IsActive && !tween.IsPaused)
            {
                tween.Advance(now.Time - tween.CreatedAt);
            }
        }
        _tweens.RemoveAll(static t =>
        {
            var ended = t.Parent is not null || !t.IsActive;
            t.IsListed &= !ended;
            return ended;
        });
    }

    /// <summary>Takes a restarted tween back into the list, unless it is still there.</summary>
    internal void Relist(Tween tween)
    {
        if (!tween.IsListed)
        {
            Add(tween);
        }
        else if (tween.Target is IDestroyable { IsDestroyed: true })
        {
            tween.Kill();
        }
    }

    private T Add<T>(T tween) where T : Tween
    {
        if (tween.Target is IDestroyable { IsDestroyed: true })
        {
            tween.Kill();
            return tween;
        }
        tween.IsListed = true;
        _tweens.Add(tween);
        return tween;
    }
}
