using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Hud;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// The two panels of the in-game screen, over the game-over screen: the relive offer and the free
/// rotate coin. Both start hidden; the HUD shows them.
/// </summary>
public static class PanelLayout
{
    /// <summary>Centre of the relive panel's video button.</summary>
    public static readonly Vector2 ReliveButtonPosition = new(0, -130);

    /// <summary>Centre of the relive panel's close button.</summary>
    public static readonly Vector2 ReliveCloseButtonPosition = new(278, 328);

    /// <summary>Centre of the free-coin panel's video button.</summary>
    public static readonly Vector2 FreeCoinButtonPosition = new(0, -160);

    // The relive hint's hand at rest, and where its fingertip lands at the end of a tap, from the button's centre.
    private static readonly Vector2 ReliveHandRest = new(164, -60);
    private static readonly Vector2 ReliveTap = ReliveHandRest + ReliveHint.TapMove + PanelTextures.HandTip;

    public static void BuildInGamePanels(Node canvas, UIManager ui)
    {
        ui.relivePanel = BuildRelivePanel(canvas);
        ui.freeRotateCoinPanel = BuildFreeRotateCoinPanel(canvas);
    }

    private static RelivePanel BuildRelivePanel(Node canvas)
    {
        var root = PanelViews.Backdrop(canvas, "RelivePanel");
        var (window, close) = PanelViews.Window(root, "CONTINUE?", new Vector2(600, 660), 20);
        ViewNodes.Text(window, "Caption", new Vector2(0, 180), new Vector2(400, 44), "SCORE", 34, ViewColors.Muted, TextAlignment.Center);
        var score = ViewNodes.Text(window, "Score", new Vector2(0, 100), new Vector2(520, 110), "0", 96, Color.White, TextAlignment.Center);
        ViewNodes.Text(window, "Hint", new Vector2(0, -10), new Vector2(520, 100), "Watch a video to clear\nthe middle of the board", 32, ViewColors.Muted, TextAlignment.Center);
        // The hand taps the button's right end, which the label leaves free, and hangs below it.
        var relive = PanelViews.VideoButton(window, "Relive", ReliveButtonPosition - new Vector2(0, 20), new Vector2(440, 116), "Continue", 48, keepRight: 90);

        var hint = ViewNodes.Area(window, "HintAnimation", relive.Node.LocalPosition, Vector2.Zero);
        var ring1 = ViewNodes.Picture(hint, "Ring1", ReliveTap, new Vector2(80, 80), PanelTextures.Ripple);
        var ring2 = ViewNodes.Picture(hint, "Ring2", ReliveTap, new Vector2(80, 80), PanelTextures.Ripple);
        var hand = ViewNodes.Picture(hint, "Hand", ReliveHandRest, new Vector2(80, 100), PanelTextures.Hand);
        var hintAnimation = hint.AddComponent<ReliveHint>();
        hintAnimation.hand = hand;
        hintAnimation.ring1 = ring1;
        hintAnimation.ring2 = ring2;

        var panel = root.AddComponent<RelivePanel>();
        panel.dialog = window;
        panel.currentScoreTxt = score;
        panel.guide1 = hand;
        panel.guide2 = ring1;
        panel.guide3 = ring2;
        relive.AddClickHandler(panel.OnBtnFreeRelive);
        close.AddClickHandler(panel.OnBtnClose);
        root.SetActive(false);
        return panel;
    }

    private static FreeRotateCoinPanel BuildFreeRotateCoinPanel(Node canvas)
    {
        var root = PanelViews.Backdrop(canvas, "FreeRotateCoinPanel");
        var (window, close) = PanelViews.Window(root, "FREE COIN", new Vector2(600, 600));
        ViewNodes.Picture(window, "Coin", new Vector2(0, 110), new Vector2(150, 150), ViewArt.Coin);
        ViewNodes.Text(window, "Hint", new Vector2(0, -40), new Vector2(520, 100), "Watch a video to get\na rotate coin", 34, ViewColors.Muted, TextAlignment.Center);
        var watch = PanelViews.VideoButton(window, "Watch", FreeCoinButtonPosition, new Vector2(340, 110), "Get 1", 46);

        var panel = root.AddComponent<FreeRotateCoinPanel>();
        panel.dialog = window;
        watch.AddClickHandler(panel.OnBtnFreeGetRotateCoin);
        close.AddClickHandler(panel.OnBtnClose);
        root.SetActive(false);
        return panel;
    }
}
