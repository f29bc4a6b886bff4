using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Effects;
using static Blockwise.Engine.Views.ViewNodes;

namespace Blockwise.Presentation.Hud;

/// <summary>
/// Builds the in-game screen on the design canvas (720 × 1280, origin at the centre, y up): best
/// score at the top, the current score large below it, a row with the coin counter, the power
/// bar and the rotate button above the board, and the game-over screen over everything.
/// </summary>
public static class HudLayout
{
    /// <summary>
    /// The canvas reaches from y -640 to 640, so this row's centre lies 55 below the top edge.
    /// </summary>
    public const float TopRowY = 585f;
    public const float ScoreY = 495f;
    public const float EconomyRowY = 400f;

    /// <summary>Centre and size of the save banners: over the board's upper rows, clear of the HUD above.</summary>
    public static readonly Vector2 SaveBannerPosition = new(0, 200);
    public static readonly Vector2 SaveBannerSize = new(640, 220);

    /// <summary>Centre and size of the lasting sign that progress is not being saved, between the board and the offer.</summary>
    public static readonly Vector2 SaveSignPosition = new(0, -336);
    public static readonly Vector2 SaveSignSize = new(440, 36);

    /// <summary>Centre of the rotate button, at the right end of the economy row.</summary>
    public static readonly Vector2 RotateButtonPosition = new(282, EconomyRowY);

    private static readonly Color Dim = new(0.03f, 0.04f, 0.08f, 0.78f);

    /// <summary>The playing panel goes under the canvas now; the effects and the game-over screen come later, above the board.</summary>
    public static UIManager BuildPlayingPanel(Node canvas, Node managers)
    {
        var ui = managers.AddComponent<UIManager>();
        ui._canvas = canvas;
        var panel = ui.playingPanel = Area(canvas, "PlayingPanel", Vector2.Zero, canvas.Size);

        var best = Area(panel, "Best", new Vector2(0, TopRowY), new Vector2(400, 60));
        Text(best, "Caption", new Vector2(-62, 0), new Vector2(140, 40), "BEST", 30, ViewColors.Muted, TextAlignment.Right);
        ui.bestScoreTxt = Digits(best, "BestScore", new Vector2(112, 0), new Vector2(200, 40), 34, TextAlignment.Left);

        ui.currentScoreTxt = Text(panel, "CurrentScore", new Vector2(0, ScoreY), new Vector2(560, 110), "0", 96, Color.White, TextAlignment.Center);

        var coins = ui.rotateCoinBar = Area(panel, "RotateCoinBar", new Vector2(-255, EconomyRowY), new Vector2(190, 70));
        ui.rotateCoinImage = Picture(coins, "Coin", new Vector2(-62, 0), new Vector2(56, 56), ViewArt.Coin);
        ui.rotateCoinTxt = Digits(coins, "Count", new Vector2(30, 0), new Vector2(110, 40), 38, TextAlignment.Left);

        var power = ui.powerBar = Area(panel, "PowerBar", new Vector2(10, EconomyRowY), new Vector2(300, 30));
        var progress = Area(power, "Progress", Vector2.Zero, new Vector2(300, 26));
        ui.powerProgress = progress.AddComponent<ProgressBar>();
        ui.powerProgress.BackgroundSprite = HudTextures.PowerBarBack;
        ui.powerProgress.FillSprite = HudTextures.PowerBarFill;
        var anchor = Area(power, "StarAnchor", new Vector2(-150, 0), Vector2.Zero);
        ui.powerStarTransform = Picture(anchor, "Star", Vector2.Zero, new Vector2(40, 40), HudTextures.PowerStar);
        ui.powerRewardObj = Picture(power, "Reward", new Vector2(176, 0), new Vector2(46, 46), HudTextures.PowerReward);

        var rotate = Area(panel, "RotateButton", RotateButtonPosition, new Vector2(104, 104));
        ui.rotateBtn = rotate.AddComponent<Button>();
        ui.rotateBtnNormalObj = Picture(rotate, "Normal", Vector2.Zero, rotate.Size, HudTextures.RotateButton);
        ui.rotateBtnActiveObj = Picture(rotate, "Active", Vector2.Zero, rotate.Size, HudTextures.RotateButtonActive);
        ui.rotateBtnDisableObj = Picture(rotate, "Disabled", Vector2.Zero, rotate.Size, HudTextures.RotateButtonDisabled);
        return ui;
    }

    /// <summary>Effects above the board and the offer: smashes, combo pictures, score tips, the new-best banner.</summary>
    public static void BuildEffects(Node canvas, UIManager ui, ParticleManager particles)
    {
        var effects = ui.effectParent = Area(canvas, "Effects", Vector2.Zero, canvas.Size);
        particles.particleParent = Area(effects, "Smashes", Vector2.Zero, Vector2.Zero);
        var combo = Area(effects, "Combo", Vector2.Zero, new Vector2(180, 60));
        ui.comboImage = combo.AddComponent<Picture>();
        ui.scoreTipObj = Area(effects, "ScoreTips", Vector2.Zero, Vector2.Zero);

        var newBest = Area(effects, "NewBest", new Vector2(0, 250), new Vector2(460, 110));
        newBest.AddComponent<Picture>().Sprite = ViewArt.ButtonGreen;
        Text(newBest, "Text", Vector2.Zero, newBest.Size, "NEW BEST!", 56, Color.White, TextAlignment.Center);
        ui.newBestEffect = newBest.AddComponent<NewBestEffect>();
        newBest.SetActive(false);
    }

    /// <summary>The game-over screen: the no-more-moves tip, then the settlement with a new-game button.</summary>
    public static void BuildGameOverPanel(Node canvas, UIManager ui)
    {
        var panel = ui.gameOverPanel = Area(canvas, "GameOverPanel", Vector2.Zero, canvas.Size);
        panel.Touchable = true; // takes every touch while it is shown
        panel.AddComponent<Picture>().Tint = Dim;

        var tip = ui.noMoreMovesTips = Area(panel, "NoMoreMoves", new Vector2(0, 60), new Vector2(560, 150));
        tip.AddComponent<Picture>().Sprite = ViewArt.Button;
        Text(tip, "Text", Vector2.Zero, tip.Size, "No more moves!", 56, Color.White, TextAlignment.Center);

        var settlement = ui.settlement = Area(panel, "Settlement", new Vector2(0, 30), new Vector2(600, 700));
        var normalBg = ui.normalBg = Picture(settlement, "NormalBg", Vector2.Zero, settlement.Size, HudTextures.Panel);
        Text(normalBg, "Title", new Vector2(0, 290), new Vector2(400, 60), "GAME OVER", 48, Color.White, TextAlignment.Center);
        var newBestBg = ui.newBestBg = Picture(settlement, "NewBestBg", Vector2.Zero, settlement.Size, HudTextures.Panel);
        newBestBg.GetComponent<Picture>()!.Tint = new Color(1f, 0.9f, 0.6f);
        Text(newBestBg, "Crown", new Vector2(0, 290), new Vector2(400, 60), "NEW BEST!", 44, ViewColors.Gold, TextAlignment.Center);

        Text(settlement, "ScoreCaption", new Vector2(0, 200), new Vector2(400, 50), "SCORE", 36, ViewColors.Muted, TextAlignment.Center);
        ui.currentScoreSettlementText = Text(settlement, "Score", new Vector2(0, 120), new Vector2(500, 110), "0", 100, Color.White, TextAlignment.Center);
        Text(settlement, "BestCaption", new Vector2(0, 10), new Vector2(400, 50), "BEST", 32, ViewColors.Muted, TextAlignment.Center);
        ui.bestScoreSettlementText = Text(settlement, "Best", new Vector2(0, -50), new Vector2(400, 70), "0", 56, ViewColors.Gold, TextAlignment.Center);

        var again = Picture(settlement, "NewGame", new Vector2(0, -220), new Vector2(300, 100), ViewArt.ButtonGreen);
        ui.newGameBtn = again.AddComponent<Button>();
        Text(again, "Text", Vector2.Zero, again.Size, "Play again", 44, Color.White, TextAlignment.Center);
        panel.SetActive(false);
    }

    /// <summary>The save notice's banner at the top of the canvas, above every panel.</summary>
    public static SaveNotice BuildSaveNotice(Node canvas)
    {
        var watcher = Area(canvas, "SaveNotice", Vector2.Zero, Vector2.Zero);
        var notice = watcher.AddComponent<SaveNotice>();
        // Tall enough for four lines of the detail; the picture's rounded edges keep their size.
        var banner = notice.banner = Picture(watcher, "Banner", SaveBannerPosition, SaveBannerSize, HudTextures.Notice);
        var frame = banner.GetComponent<Picture>()!;
        frame.Border = HudTextures.NoticeBorder;
        frame.BorderPixelsPerUnit = ViewArt.ArtPixelsPerUnit;
        notice.titleText = Text(banner, "Title", new Vector2(12, 70), new Vector2(580, 40), "", 30, ViewColors.Gold, TextAlignment.Center);
        notice.detailText = Text(banner, "Detail", new Vector2(12, -28), new Vector2(580, 144), "", 28, Color.White, TextAlignment.Center);
        notice.titleText.WordWrap = true;
        notice.detailText.WordWrap = true;

        var sign = notice.sign = Picture(watcher, "Sign", SaveSignPosition, SaveSignSize, HudTextures.Sign);
        Text(sign, "Text", new Vector2(10, 0), SaveSignSize - new Vector2(60, 6), SaveNotice.NotSavingTitle, 28, ViewColors.Gold, TextAlignment.Center);
        return notice;
    }

    private static SpriteLabel Digits(Node parent, string name, Vector2 position, Vector2 size, float height, TextAlignment alignment)
    {
        var label = Area(parent, name, position, size).AddComponent<SpriteLabel>();
        label.SpriteFolder = ViewArt.Digits;
        label.FontSize = height;
        label.Alignment = alignment;
        label.Text = SpriteTextUtils.ParsesToSpriteText("0");
        return label;
    }
}
