/*
 * Ties a tween manager to the one scene given at construction; the property has no setter, so it
 * stays fixed.
 */
using Blockwise.Platform.Scenes;
using Blockwise.Platform.Timing;

namespace Blockwise.Platform.Tweening;

/// <summary>Placeholder until the tween engine lands.</summary>
public sealed class TweenManager(Scene scene)
{
    public Scene Scene { get; } = scene;

    internal void Advance(FrameTime now)
    {
    }

    public void KillTarget(object target, bool complete = false)
    {
    }
}
