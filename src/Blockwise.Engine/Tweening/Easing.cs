/*
 * Turns a tween's linear progress into curved progress with one stateless formula per ease. The
 * Back and Elastic curves leave the 0 to 1 range on the way, so callers must accept values outside
 * it.
 */
namespace Blockwise.Engine.Tweening;

/// <summary>The easing curves: progress 0 to 1 in, eased progress out (exactly 0 and 1 at the ends).</summary>
public static class Easing
{
    /// <summary>
    /// With this value OutBack peaks near 1.1, at t about 0.58, before it settles to 1.
    /// </summary>
    private const double BackOvershoot = 1.70158;

    public static double Evaluate(Ease ease, double t)
    {
        if (t <= 0)
        {
            return 0;
        }
        // Needed for an exact end: at t = 1 the OutElastic formula alone gives about 1.0005.
        if (t >= 1)
        {
            return 1;
        }
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2 - t),
            Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - (Math.Pow((-2 * t) + 2, 2) / 2),
            Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - (Math.Pow((-2 * t) + 2, 3) / 2),
            Ease.OutBack => 1 + ((BackOvershoot + 1) * Math.Pow(t - 1, 3)) + (BackOvershoot * Math.Pow(t - 1, 2)),
            Ease.InBack => ((BackOvershoot + 1) * t * t * t) - (BackOvershoot * t * t),
            Ease.OutSine => Math.Sin(t * Math.PI / 2),
            Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
            Ease.OutElastic => (Math.Pow(2, -10 * t) * Math.Sin(((10 * t) - 0.75) * (2 * Math.PI / 3))) + 1,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }
}
