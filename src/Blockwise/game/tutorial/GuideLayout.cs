using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Game.Tutorial;

/// <summary>The tutorial overlay: a layer over the board and the offer that holds the pointing hand and takes no touch.</summary>
public static class GuideLayout
{
    public const string GuideUIName = "GuideUI";
    public const string GuideHandName = "GuideHand";
    public const string HandTexture = "Textures/UI/Hand";

    /// <summary>The hand picture's size; its fingertip is near the top, a little left of the middle.</summary>
    public static readonly Vector2 HandSize = new(96, 122);

    // From the fingertip to the picture's centre, so the hand's position is where the finger points.
    private static readonly Vector2 FingertipToCentre = new(4, -52);

    /// <summary>Builds the overlay under the canvas, over the board and the offer.</summary>
    public static Overlay Build(Node canvas, Vector2 size)
    {
        var overlay = canvas.CreateChild(GuideUIName);
        overlay.Size = size;
        var hand = overlay.CreateChild(GuideHandName);
        var picture = hand.CreateChild("Picture");
        picture.Size = HandSize;
        picture.LocalPosition = FingertipToCentre;
        picture.AddComponent<Picture>().Sprite = HandTexture;
        hand.SetActive(false);
        return new Overlay(overlay, hand);
    }

    /// <summary>The overlay and its hand, for the tutorial to drive.</summary>
    public sealed record Overlay(Node GuideUI, Node GuideHand)
    {
        public void Attach(GuideManager guide)
        {
            guide.guideUI = GuideUI;
            guide.guideHand = GuideHand;
        }
    }
}
