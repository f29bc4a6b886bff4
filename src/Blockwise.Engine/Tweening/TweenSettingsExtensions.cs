namespace Blockwise.Engine.Tweening;

/// <summary>Fluent settings of a tween, for the frame it is made in; each returns the tween.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Starts the tween <paramref name="seconds"/> later; its start value is read then.</summary>
    public static T SetDelay<T>(this T tween, double seconds) where T : Tween
    {
        tween.ConfigureDelay(seconds);
        return tween;
    }

    /// <summary>Runs the tween <paramref name="loops"/> times, or forever with -1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.ConfigureLoops(loops, loopType);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> once the end values are applied; replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.ConfigureOnComplete(callback);
        return tween;
    }
}
