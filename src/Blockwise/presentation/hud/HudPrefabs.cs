/*
 * Registers builder methods under resource paths, so that instantiating one of those paths
 * assembles the node in code. Each builder creates a child under the parent it is given, fits it
 * out and returns it. Register has to run before the first effect is requested; ParticleManager,
 * for one, logs an error and shows nothing if it gets no smash.
 */
using System.Numerics;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Effects;

namespace Blockwise.Presentation.Hud;

/// <summary>The templates of the HUD's short-lived effects.</summary>
public static class HudPrefabs
{
    private static readonly Color Amber = new(1f, 0.66f, 0.2f);

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(HudTextures.ScoreTipResPath, BuildScoreTip);
        resources.RegisterTemplate(HudTextures.RiseTextResPath, BuildRiseText);
        resources.RegisterTemplate(HudTextures.RotateCoinReward, BuildRewardCoin);
        resources.RegisterTemplate(ParticleManager.BlockSmashPrefab, BuildBlockSmash);
    }

    private static Node BuildScoreTip(Node parent)
    {
        var tip = parent.CreateChild("ScoreTip");
        tip.Size = new Vector2(320, 90);
        var text = tip.CreateChild("Text");
        text.Size = new Vector2(tip.Size.X, 72);
        // Below the tip's point, so that neither it nor its rise covers the combo picture above.
        text.LocalPosition = new Vector2(0, ScoreTip.TextDrop);
        var label = text.AddComponent<Label>();
        label.FontSize = 64;
        label.Color = ViewColors.Gold;
        // ScoreTip searches the children for its label in Awake, so the label is in place before
        // the component is added.
        tip.AddComponent<ScoreTip>();
        return tip;
    }

    private static Node BuildRiseText(Node parent)
    {
        var rise = parent.CreateChild("RiseText");
        rise.Size = new Vector2(120, 56);
        // On the node itself, not on a child as in the score tip, because RiseText looks for its
        // label on its own node.
        var label = rise.AddComponent<Label>();
        label.FontSize = 44;
        label.Color = ViewColors.Gold;
        rise.AddComponent<RiseText>();
        return rise;
    }

    /// <summary>
    /// The coin has no component that moves or removes it, so both are up to the code that
    /// instantiates it.
    /// </summary>
    private static Node BuildRewardCoin(Node parent)
    {
        var coin = parent.CreateChild("RotateCoinReward");
        coin.Size = new Vector2(56, 56);
        coin.AddComponent<Picture>().Sprite = ViewArt.Coin;
        return coin;
    }

    private static Node BuildBlockSmash(Node parent)
    {
        var smash = parent.CreateChild("BlockSmash");
        var particles = smash.AddComponent<ParticleEffect>();
        particles.Sprite = HudTextures.Particle;
        particles.Count = 14;
        // Must stay below BlockSmash.Lifetime, 2 s, or the smash would be hidden and recycled with
        // particles still in flight.
        particles.Lifetime = 0.65f;
        particles.MinSpeed = 140f;
        particles.MaxSpeed = 420f;
        particles.Gravity = 1100f;
        particles.StartSize = 20f;
        particles.EndSize = 4f;
        particles.StartColor = Amber;
        particles.EndColor = ViewColors.Gold.WithAlpha(0f);
        // Varies with the number of children, so smashes added one after another to the same
        // parent do not share a seed.
        particles.Seed = parent.Children.Count;
        smash.AddComponent<BlockSmash>();
        return smash;
    }
}
