using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Tweening;

namespace Blockwise.Presentation.Panels;

/// <summary>The relive panel's hint: a hand taps the relive button, and each tap sends out two rings.</summary>
public sealed class ReliveHint : Component
{
    /// <summary>How far the hand moves from its rest to tap.</summary>
    public static readonly Vector2 TapMove = new(-10, 16);

    private const double TapSeconds = 0.9;

    public Node? hand;
    public Node? ring1;
    public Node? ring2;

    // Taken at the first showing: the hint is made shown, before its pictures are given to it.
    private Vector2? _handRest;

    protected override void OnEnable()
    {
        if (hand is null)
        {
            return;
        }
        var rest = _handRest ??= hand.LocalPosition;
        Scene.Tweens.Sequence(hand)
            .Append(hand.DoLocalMove(rest + TapMove, TapSeconds * 0.3).SetEase(Ease.OutQuad))
            .Append(hand.DoLocalMove(rest, TapSeconds * 0.3).SetEase(Ease.InOutSine))
            .AppendInterval(TapSeconds * 0.4)
            .SetLoops(-1);
        Spread(ring1, TapSeconds * 0.3);
        Spread(ring2, TapSeconds * 0.45);
    }

    protected override void OnDisable()
    {
        foreach (var node in new[] { hand, ring1, ring2 })
        {
            if (node is not null)
            {
                Scene.Tweens.KillTarget(node);
            }
        }
        if (hand is not null && _handRest is { } rest)
        {
            hand.LocalPosition = rest;
        }
    }

    /// <summary>
    /// One pass lasts start + 0.45 + (0.45 - start) = 0.9 seconds, like the hand's 0.27 + 0.27 +
    /// 0.36. The start must not exceed 0.45, or the last pause turns negative; the two calls give
    /// 0.27 and 0.405.
    /// </summary>
    private void Spread(Node? ring, double start)
    {
        if (ring is null)
        {
            return;
        }
        ring.LocalScale = new Vector2(0.2f);
        ring.Alpha = 0f;
        Scene.Tweens.Sequence(ring)
            .AppendInterval(start)
            .AppendCallback(() =>
            {
                ring.LocalScale = new Vector2(0.2f);
                ring.Alpha = 0.9f;
            })
            .Append(ring.DoScale(1f, TapSeconds * 0.5).SetEase(Ease.OutQuad))
            .Join(ring.DoFade(0f, TapSeconds * 0.5))
            .AppendInterval(TapSeconds * 0.5 - start)
            .SetLoops(-1);
    }
}
