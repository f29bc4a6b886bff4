namespace Blockwise.Platform.Tweening;

/// <summary>
/// Tweens a value through a setter. With a getter the start is read when the tween starts;
/// with <c>endFromStart</c> the end is worked out from that start (relative tweens).
/// </summary>
internal sealed class ValueTweener<T> : Tweener
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T>? _endFromStart;
    private T _from;
    private T _to;

    public ValueTweener(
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
        : base(manager, target, kind, duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _from = from;
        _to = to;
        _lerp = lerp;
        _endFromStart = endFromStart;
    }

    private protected override void OnStart()
    {
        if (_getter is not null)
        {
            _from = _getter();
        }
        if (_endFromStart is not null)
        {
            _to = _endFromStart(_from);
        }
    }

    private protected override void Apply(float eased) => _setter(_lerp(_from, _to, eased));
}
