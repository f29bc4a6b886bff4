/*
 * Starts tweens through the tween manager of the component's own scene, with the method's name as
 * the kind. The start passed is only default, since the getter is there to read the current value.
 */
using Blockwise.Platform.Tweening;

namespace Blockwise.Platform.Views;

/// <summary>Tweens of view components, in their node's scene, targeting the component.</summary>
public static class ViewTweenExtensions
{
    public static Tweener DoValue(this ProgressBar bar, float to, double duration) =>
        bar.Scene.Tweens.Value(bar, nameof(DoValue), duration, () => bar.Value, v => bar.Value = v, default, to, TweenLerp.Float);

    /// <summary>Tweens the picture's <see cref="Picture.Tint"/>.</summary>
    public static Tweener DoColor(this Picture picture, Color to, double duration) =>
        picture.Scene.Tweens.Value(picture, nameof(DoColor), duration, () => picture.Tint, v => picture.Tint = v, default, to, TweenLerp.Color);

    /// <summary>
    /// Same kind as the picture's overload, "DoColor"; the target tells them apart.
    /// </summary>
    public static Tweener DoColor(this Label label, Color to, double duration) =>
        label.Scene.Tweens.Value(label, nameof(DoColor), duration, () => label.Color, v => label.Color = v, default, to, TweenLerp.Color);
}
