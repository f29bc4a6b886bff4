namespace Blockwise.Engine.Tweening;

/// <summary>
/// Tweens a value, read and written by the subclass. When <c>readsStart</c> the start is read when
/// the tween starts; with <c>endFromStart</c> the end is worked out from that start (relative tweens).
/// </summary>
internal abstract class ValueTweener<T> : Tweener
{
    private readonly bool _readsStart;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T>? _endFromStart;
    private T _from;
    private T _to;

    private protected ValueTweener(
        TweenManager manager,
        object? target,
        string kind,
        double duration,
        bool readsStart,
        T from,
        T to,
        Func<T, T, float, T> lerp,
        Func<T, T>? endFromStart)
        : base(manager, target, kind, duration)
    {
        _readsStart = readsStart;
        _from = from;
        _to = to;
        _lerp = lerp;
        _endFromStart = endFromStart;
    }

    /// <summary>A new end, shown from the next frame the tween plays.</summary>
    internal void ChangeEnd(T to) => _to = to;

    private protected abstract T Read();

    private protected abstract void Write(T value);

    private protected override void OnStart()
    {
        if (_readsStart)
        {
            _from = Read();
        }
        if (_endFromStart is not null)
        {
            _to = _endFromStart(_from);
        }
    }

    private protected override void Apply(float eased) => Write(_lerp(_from, _to, eased));
}
