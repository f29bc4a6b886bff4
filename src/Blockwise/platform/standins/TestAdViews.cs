using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Platform.StandIns;

/// <summary>
/// Builds the simulated network's ad screens in the game's own style, each clearly marked as a
/// test ad: a card on a dimmed backdrop that takes every touch, laid out in design units (the
/// overlay scales the card to the screen), and the banner's strip.
/// </summary>
public static class TestAdViews
{
    public const string Badge = "TEST AD";

    /// <summary>Size of a full-screen ad's card, in design units.</summary>
    public static readonly Vector2 CardSize = new(640, 1000);

    /// <summary>Size of the banner strip's content, in design units, before it is scaled to fit the strip.</summary>
    public static readonly Vector2 StripContentSize = new(660, 100);

    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.08f, 0.94f);
    private static readonly Color Screen = new(0.13f, 0.15f, 0.24f);
    private static readonly Color Ink = new(0.09f, 0.1f, 0.17f);
    private static readonly Color Highlight = new(1f, 0.84f, 0.32f);
    private static readonly Color Caption = new(0.62f, 0.67f, 0.82f);

    // The game's own card and button art, so that the ad looks at home in the window.
    private const string CardArt = "Textures/UI/Panel";
    private const string ButtonArt = "Textures/UI/ButtonGreen";
    private const string BarBackArt = "Textures/UI/PowerBarBack";
    private const string BarFillArt = "Textures/UI/PowerBarFill";

    /// <summary>The strip's ground, a shade darker than the game's, and the line along its top edge.</summary>
    private static readonly Color StripGround = new(0.06f, 0.07f, 0.12f);
    private static readonly Color StripEdge = new(0.62f, 0.67f, 0.82f, 0.3f);

    public static Node Interstitial(Node parent, Action close, Action click)
    {
        var (root, card) = Card(parent, "Interstitial", "Interstitial");
        Content(card, "Blockwise", "This is a test ad.\nNo ad network is reached\nand a tap opens nothing.", click);
        ActionButton(card, "Close", "Close", close);
        return root;
    }

    public static Node AppOpen(Node parent, Action close, Action click)
    {
        var (root, card) = Card(parent, "AppOpen", "App open");
        Content(card, "Welcome back", "This test ad greets you\nas you return to Blockwise.", click);
        ActionButton(card, "Continue", "Continue", close);
        return root;
    }

    /// <summary>A video that counts down its length; <paramref name="watched"/> runs once when it ends.</summary>
    public static Node Rewarded(Node parent, double seconds, Action watched, Action close, Action click)
    {
        var (root, card) = Card(parent, "Rewarded", "Rewarded video");
        Content(card, "Test video", "Watch to the end to earn\nthe reward. Closing early\nearns nothing.", click);
        var countdown = root.AddComponent<RewardedCountdown>();
        var bar = ViewNodes.Area(card, "Progress", new Vector2(0, -235), new Vector2(520, 26)).AddComponent<ProgressBar>();
        bar.BackgroundSprite = BarBackArt;
        bar.FillSprite = BarFillArt;
        countdown.progress = bar;
        countdown.countdownText = ViewNodes.Text(card, "Countdown", new Vector2(0, -295), new Vector2(520, 50), "", 34, Color.White, TextAlignment.Center);
        countdown.Begin(seconds, watched);
        ActionButton(card, "Close", "Close", close);
        return root;
    }

    /// <summary>
    /// The banner's strip, hidden: a ground set off from the game by a line along its top, empty
    /// until a banner shows its content in it. The overlay places it and scales its content.
    /// </summary>
    public static Node BannerStrip(Node parent, Action click)
    {
        var strip = ViewNodes.Area(parent, "Banner", Vector2.Zero, Vector2.Zero);
        strip.AddComponent<Picture>().Tint = StripGround;
        strip.AddComponent<Button>().AddClickHandler(click);
        ViewNodes.Area(strip, "Edge", Vector2.Zero, Vector2.Zero).AddComponent<Picture>().Tint = StripEdge;
        var content = ViewNodes.Area(strip, "Content", Vector2.Zero, StripContentSize);
        var badge = ViewNodes.Area(content, "Badge", new Vector2(-250, 0), new Vector2(150, 56));
        badge.AddComponent<Picture>().Tint = Highlight;
        ViewNodes.Text(badge, "Text", Vector2.Zero, badge.Size, Badge, 28, Ink, TextAlignment.Center);
        ViewNodes.Text(content, "Text", new Vector2(70, 0), new Vector2(460, 60), "Blockwise \u00B7 test banner", 30, Color.White, TextAlignment.Center);
        strip.SetActive(false);
        return strip;
    }

    private static (Node Root, Node Card) Card(Node parent, string name, string kind)
    {
        var root = ViewNodes.Area(parent, name, Vector2.Zero, Vector2.Zero);
        root.Touchable = true; // the game below takes no input while an ad is up
        root.AddComponent<Picture>().Tint = Backdrop;
        var card = ViewNodes.Picture(root, "Card", Vector2.Zero, CardSize, CardArt);
        var badge = ViewNodes.Area(card, "Badge", new Vector2(0, 430), new Vector2(220, 64));
        badge.AddComponent<Picture>().Tint = Highlight;
        ViewNodes.Text(badge, "Text", Vector2.Zero, badge.Size, Badge, 36, Ink, TextAlignment.Center);
        ViewNodes.Text(card, "Kind", new Vector2(0, 360), new Vector2(560, 44), kind, 30, Caption, TextAlignment.Center);
        return (root, card);
    }

    private static void Content(Node card, string title, string body, Action click)
    {
        var content = ViewNodes.Area(card, "Content", new Vector2(0, 60), new Vector2(560, 520));
        content.AddComponent<Picture>().Tint = Screen;
        content.AddComponent<Button>().AddClickHandler(click);
        ViewNodes.Text(content, "Title", new Vector2(0, 150), new Vector2(520, 80), title, 56, Highlight, TextAlignment.Center);
        ViewNodes.Text(content, "Body", new Vector2(0, -40), new Vector2(520, 240), body, 32, Color.White, TextAlignment.Center);
    }

    private static void ActionButton(Node card, string name, string text, Action run)
    {
        var button = ViewNodes.Picture(card, name, new Vector2(0, -400), new Vector2(300, 100), ButtonArt);
        button.AddComponent<Button>().AddClickHandler(run);
        ViewNodes.Text(button, "Text", Vector2.Zero, button.Size, text, 44, Color.White, TextAlignment.Center);
    }
}
