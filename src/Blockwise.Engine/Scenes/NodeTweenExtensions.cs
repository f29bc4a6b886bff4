using System.Numerics;
using Blockwise.Engine.Tweening;

namespace Blockwise.Engine.Scenes;

/// <summary>Tweens of a node's transform and opacity, in the node's scene, targeting the node.</summary>
public static class NodeTweenExtensions
{
    /// <summary>Moves the node's origin to a world position.</summary>
    public static Tweener DoMove(this Node node, Vector2 to, double duration) =>
        node.Scene.Tweens.Property(node, nameof(DoMove), duration, static n => n.Position, static (n, v) => n.Position = v, to, TweenLerp.Vector);

    public static Tweener DoLocalMove(this Node node, Vector2 to, double duration) =>
        node.Scene.Tweens.Property(node, nameof(DoLocalMove), duration, static n => n.LocalPosition, static (n, v) => n.LocalPosition = v, to, TweenLerp.Vector);

    /// <summary>Scales the node's <see cref="Node.LocalScale"/> evenly to <paramref name="to"/>.</summary>
    public static Tweener DoScale(this Node node, float to, double duration) => node.DoScale(new Vector2(to), duration);

    public static Tweener DoScale(this Node node, Vector2 to, double duration) =>
        node.Scene.Tweens.Property(node, nameof(DoScale), duration, static n => n.LocalScale, static (n, v) => n.LocalScale = v, to, TweenLerp.Vector);

    /// <summary>Turns <see cref="Node.LocalRotation"/> to <paramref name="degrees"/>, straight through the difference (no wrapping).</summary>
    public static Tweener DoRotate(this Node node, float degrees, double duration) =>
        node.Scene.Tweens.Property(node, nameof(DoRotate), duration, static n => n.LocalRotation, static (n, v) => n.LocalRotation = v, degrees, TweenLerp.Float);

    /// <summary>Turns <see cref="Node.LocalRotation"/> by <paramref name="degrees"/> from where it is when the tween starts.</summary>
    public static Tweener DoRotateBy(this Node node, float degrees, double duration) =>
        node.Scene.Tweens.Property(node, nameof(DoRotateBy), duration, static n => n.LocalRotation, static (n, v) => n.LocalRotation = v, default, TweenLerp.Float, start => start + degrees);

    /// <summary>Fades <see cref="Node.Alpha"/> to <paramref name="to"/>.</summary>
    public static Tweener DoFade(this Node node, float to, double duration) =>
        node.Scene.Tweens.Property(node, nameof(DoFade), duration, static n => n.Alpha, static (n, v) => n.Alpha = v, to, TweenLerp.Float);
}
