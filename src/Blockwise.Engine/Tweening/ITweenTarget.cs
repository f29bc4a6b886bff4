using Blockwise.Engine.Timing;

namespace Blockwise.Engine.Tweening;

/// <summary>A target that carries its own tweens (a node or component: its scene's); destroying it kills them.</summary>
public interface ITweenTarget : IDestroyable
{
    /// <summary>The manager that runs tweens made on this target.</summary>
    TweenManager Tweens { get; }
}
