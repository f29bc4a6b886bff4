/*
 * Each extension asks the tween manager of the component's own scene for a property tween, handing
 * it a getter, a setter, the end value and the matching lerp. The static lambdas get the component
 * as an argument, so no call allocates a closure.
 */
using Blockwise.Engine.Tweening;

namespace Blockwise.Engine.Views;

/// <summary>Tweens of view components, in their node's scene, targeting the component.</summary>
public static class ViewTweenExtensions
{
    public static Tweener DoValue(this ProgressBar bar, float to, double duration) =>
        bar.Scene.Tweens.Property(bar, nameof(DoValue), duration, static b => b.Value, static (b, v) => b.Value = v, to, TweenLerp.Float);

    /// <summary>Tweens the picture's <see cref="Picture.Tint"/>.</summary>
    public static Tweener DoColor(this Picture picture, Color to, double duration) =>
        picture.Scene.Tweens.Property(picture, nameof(DoColor), duration, static p => p.Tint, static (p, v) => p.Tint = v, to, TweenLerp.Color);

    /// <summary>
    /// Drives Color, where the picture's overload drives Tint.
    /// </summary>
    public static Tweener DoColor(this Label label, Color to, double duration) =>
        label.Scene.Tweens.Property(label, nameof(DoColor), duration, static l => l.Color, static (l, v) => l.Color = v, to, TweenLerp.Color);
}
