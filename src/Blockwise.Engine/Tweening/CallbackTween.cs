namespace Blockwise.Engine.Tweening;

/// <summary>A point on a sequence's timeline that calls back each time the sequence plays past it.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _callback;

    public CallbackTween(TweenManager manager, Action callback)
        : base(manager, null, "Callback")
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callback = callback;
    }

    public override double Duration => 0;

    internal override void Rewind()
    {
    }

    private protected override void OnStart()
    {
    }

    private protected override void RenderActive(double t) => _callback();

    private protected override void JumpToEnd() => _callback();
}
