namespace Blockwise.Engine.Tweening;

/// <summary>Tweens a value through a setter; with a getter the start is read when the tween starts.</summary>
internal sealed class DelegateTweener<T> : ValueTweener<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;

    public DelegateTweener(
        TweenManager manager,
        object? target,
        string kind,
        double duration,
        Func<T>? getter,
        Action<T> setter,
        T from,
        T to,
        Func<T, T, float, T> lerp,
        Func<T, T>? endFromStart)
        : base(manager, target, kind, duration, getter is not null, from, to, lerp, endFromStart)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
    }

    private protected override T Read() => _getter!();

    private protected override void Write(T value) => _setter(value);
}
