namespace Blockwise.Engine.Tweening;

/// <summary>
/// Tweens a property of its target from where it is when the tween starts. The accessors take the
/// target, so static lambdas serve every tween and making one allocates the tween alone.
/// </summary>
internal sealed class PropertyTweener<TTarget, T> : ValueTweener<T> where TTarget : class
{
    private readonly TTarget _target;
    private readonly Func<TTarget, T> _getter;
    private readonly Action<TTarget, T> _setter;

    public PropertyTweener(
        TweenManager manager,
        TTarget target,
        string kind,
        double duration,
        Func<TTarget, T> getter,
        Action<TTarget, T> setter,
        T to,
        Func<T, T, float, T> lerp,
        Func<T, T>? endFromStart)
        : base(manager, target, kind, duration, true, default!, to, lerp, endFromStart)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _target = target;
        _getter = getter;
        _setter = setter;
    }

    private protected override T Read() => _getter(_target);

    private protected override void Write(T value) => _setter(_target, value);
}
