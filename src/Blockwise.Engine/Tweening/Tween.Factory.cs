namespace Blockwise.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>
    /// Tweens <paramref name="getter"/>'s value (read when the tween starts) to <paramref name="to"/>,
    /// in the manager of <paramref name="target"/> when it carries one (a node or component: its scene's), else in <see cref="World.Tweens"/>.
    /// </summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float to, double duration, object? target = null) =>
        ManagerFor(target).To(getter, setter, to, duration, target);

    /// <summary>Feeds <paramref name="setter"/> values from <paramref name="from"/> to <paramref name="to"/>; scene as for <see cref="To"/>.</summary>
    public static Tweener Float(float from, float to, double duration, Action<float> setter, object? target = null) =>
        ManagerFor(target).Float(from, to, duration, setter, target);

    private static TweenManager ManagerFor(object? target) => (target as ITweenTarget)?.Tweens ?? World.Tweens;
}
