/*
 * Moves the power bar's fill and its star together, either at once or through two tween sequences
 * with matching step times. An update first stops the pair still running, then starts from the
 * value the bar shows at that moment. Both sequences are kept in fields so that
 * StopPowerProgressSequence can reach them.
 */
using System.Numerics;
using Blockwise.Engine.Tweening;
using Blockwise.Engine.Views;

namespace Blockwise.Presentation.Hud;

public sealed partial class UIManager
{
    private const double PowerStepSeconds = 0.2;

    /// <summary>
    /// The power bar and its star marker follow the value; animated, a value below the shown one
    /// (the bar has just paid out) first runs to full, then from empty.
    /// </summary>
    public void UpdatePower(int powerValue, int totalValue, bool isNeedAnimation)
    {
        StopPowerProgressSequence();
        if (powerProgress is null)
        {
            return;
        }
        // The cast keeps the fraction that integer division would drop; a total of zero or less
        // reads as an empty bar.
        var ratio = totalValue <= 0 ? 0f : powerValue / (float)totalValue;
        var width = powerProgress.Node.Size.X;
        if (!isNeedAnimation)
        {
            powerProgress.Value = ratio;
            SetStarOffset(ratio * width);
            return;
        }

        var bar = Scene.Tweens.Sequence(powerProgress);
        var star = Scene.Tweens.Sequence(powerStarTransform ?? powerProgress.Node);
        // From 0.9 to 0.2 the bar runs to 1, drops to 0 in a zero-length step, then climbs to 0.2:
        // 0.4 s instead of 0.2 s.
        if (ratio < powerProgress.Value)
        {
            bar.Append(powerProgress.DoValue(1f, PowerStepSeconds)).Append(powerProgress.DoValue(0f, 0));
            if (powerStarTransform is not null)
            {
                star.Append(StarTo(width, PowerStepSeconds)).Append(StarTo(0f, 0));
            }
        }
        bar.Append(powerProgress.DoValue(ratio, PowerStepSeconds));
        if (powerStarTransform is not null)
        {
            star.Append(StarTo(ratio * width, PowerStepSeconds));
        }
        powerProgressSequence = bar;
        powerStarSequence = star;
    }

    /// <summary>Stops the running power tweens where they stand.</summary>
    public void StopPowerProgressSequence()
    {
        foreach (var sequence in new[] { powerProgressSequence, powerStarSequence })
        {
            if (sequence is { IsActive: true, IsPlaying: true })
            {
                sequence.Kill();
            }
        }
        powerProgressSequence = null;
        powerStarSequence = null;
    }

    /// <summary>World position of the fill's end at a share of the bar.</summary>
    public Vector2 PowerFillEnd(float share)
    {
        if (powerProgress is null)
        {
            return Vector2.Zero;
        }
        var node = powerProgress.Node;
        var width = node.Size.X * node.LossyScale.X;
        // Position counts as the bar's centre: at a scaled width of 300, share 0 lies 150 to its
        // left and share 0.75 lies 75 to its right.
        return node.Position + new Vector2((-width / 2f) + (width * share), 0);
    }

    private void SetStarOffset(float offset)
    {
        if (powerStarTransform is not null)
        {
            powerStarTransform.LocalPosition = powerStarTransform.LocalPosition with { X = offset };
        }
    }

    /// <summary>
    /// Call only with powerStarTransform set, because the getter dereferences it.
    /// </summary>
    private Tweener StarTo(float offset, double seconds) =>
        Tween.To(
            () => powerStarTransform!.LocalPosition.X,
            SetStarOffset,
            offset,
            seconds,
            powerStarTransform);
}
