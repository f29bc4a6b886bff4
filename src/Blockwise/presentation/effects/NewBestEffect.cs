using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;

namespace Blockwise.Presentation.Effects;

/// <summary>The "new best" banner: pops in, holds, fades, then hides itself to be shown again later.</summary>
public sealed class NewBestEffect : Component
{
    private const double PopSeconds = 0.35;
    private const double HoldSeconds = 1.2;
    private const double FadeSeconds = 0.4;

    private Tween? _animation;

    /// <summary>Plays from the start whenever the effect is shown.</summary>
    public void Play()
    {
        _animation?.Kill();
        Node.SetActive(true);
        Node.Alpha = 1f;
        Node.LocalScale = new Vector2(0.3f);
        _animation = Scene.Tweens.Sequence(Node)
            .Append(Node.DoScale(1f, PopSeconds).SetEase(Ease.OutBack))
            .AppendInterval(HoldSeconds)
            .Append(Node.DoFade(0f, FadeSeconds))
            .OnComplete(OnAnimComplete);
    }

    public void OnAnimComplete()
    {
        Node.SetActive(false);
        Node.Alpha = 1f;
    }
}
