/*
 * Builds the settings panel, the store panel and the store's entry in code, and registers them,
 * with the help panel, as templates under resource paths. Each builder creates its nodes beneath
 * the given parent, adds the behaviour component, hands it the nodes it will change later, and
 * connects the buttons to its handlers. Register has to run before anything loads one of these
 * paths.
 */
using System.Numerics;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;

namespace Blockwise.Presentation.Panels;

/// <summary>The templates of the panels loaded on demand, and of the store's entry.</summary>
public static class PanelPrefabs
{
    private const string PanelTemplateFolder = "Prefabs/UI/";

    /// <summary>Rows of the settings panel, from its centre.</summary>
    public const float SoundRowY = 150f;
    public const float VibrationRowY = 40f;
    /// <summary>
    /// Offsets are centres and must suit the heights used in BuildSettingsPanel. The 90-unit switch
    /// rows end at -5, Restart (100 high) covers -45 to -145 and Resume -165 to -265, inside a
    /// window that ends at -320.
    /// </summary>
    public const float RestartY = -95f;
    public const float ResumeY = -215f;

    /// <summary>Centre of the store entry's buttons, from the entry's centre.</summary>
    public static readonly Vector2 StoreItemButton = new(155, 0);

    /// <summary>Where the store's entries sit in its window.</summary>
    public static readonly Vector2 StoreContent = new(0, -20);

    public static void Register(ResourceLoader resources)
    {
        // The key is the folder plus the panel's name, here "Prefabs/UI/Panel/SettingsPanel"; a
        // panel registered under another folder would not match the path its name stands for.
        resources.RegisterTemplate(PanelTemplateFolder + PanelTextures.SettingsPanel, BuildSettingsPanel);
        resources.RegisterTemplate(PanelTemplateFolder + PanelTextures.StorePanel, BuildStorePanel);
        resources.RegisterTemplate(PanelTemplateFolder + PanelTextures.HelpPanel, HelpPrefab.Build);
        // No folder is added, because this constant already holds the full path,
        // "Prefabs/UI/StoreItem".
        resources.RegisterTemplate(PanelTextures.StoreItem, BuildStoreItem);
    }

    private static Node BuildSettingsPanel(Node parent)
    {
        var root = PanelViews.Backdrop(parent, "SettingsPanel");
        root.Alpha = 0f; // the entrance fades it in
        var (window, close) = PanelViews.Window(root, "SETTINGS", new Vector2(600, 640));
        var panel = root.AddComponent<SettingsPanel>();
        panel.dialog = window;
        // Each row gives back two things: the button stays local until its handler is attached
        // below, while the picture goes straight into the panel's field.
        Button audio;
        Button taptic;
        (audio, panel.audioImage) = SwitchRow(window, "Sound", SoundRowY);
        (taptic, panel.tapticImage) = SwitchRow(window, "Vibration", VibrationRowY);
        var restart = PanelViews.WideButton(window, "Restart", new Vector2(0, RestartY), new Vector2(340, 100), ViewArt.Button, "Restart");
        var resume = PanelViews.WideButton(window, "Resume", new Vector2(0, ResumeY), new Vector2(340, 100), ViewArt.ButtonGreen, "Resume");
        audio.AddClickHandler(panel.OnBtnAudio);
        taptic.AddClickHandler(panel.OnBtnTaptic);
        restart.AddClickHandler(panel.OnBtnRestart);
        resume.AddClickHandler(panel.OnBtnPlay);
        close.AddClickHandler(panel.OnBtnCloseSettings);
        return root;
    }

    // A caption on the left and a switch on the right that takes the press.
    private static (Button Button, Picture Picture) SwitchRow(Node window, string caption, float y)
    {
        var row = ViewNodes.Area(window, caption, new Vector2(0, y), new Vector2(480, 90));
        ViewNodes.Text(row, "Caption", new Vector2(-70, 0), new Vector2(340, 60), caption, 42, Color.White, TextAlignment.Left);
        // Built with the "on" picture whatever the current setting is. Button and picture share
        // this node, so the caption beside it is not part of the button.
        var toggle = ViewNodes.Picture(row, "Switch", new Vector2(170, 0), new Vector2(128, 64), PanelTextures.SwitchOn);
        return (toggle.AddComponent<Button>(), toggle.GetComponent<Picture>()!);
    }

    private static Node BuildStorePanel(Node parent)
    {
        var root = PanelViews.Backdrop(parent, "StorePanel");
        // Transparent from the start, as in the settings panel; nothing in this builder raises the
        // alpha again.
        root.Alpha = 0f;
        var (window, close) = PanelViews.Window(root, "STORE", new Vector2(600, 560));
        var balance = ViewNodes.Area(window, "Balance", new Vector2(0, 140), new Vector2(300, 70));
        ViewNodes.Picture(balance, "Coin", new Vector2(-50, 0), new Vector2(60, 60), ViewArt.Coin);
        var count = ViewNodes.Area(balance, "Count", new Vector2(60, 0), new Vector2(140, 44)).AddComponent<SpriteLabel>();
        count.SpriteFolder = ViewArt.Digits;
        count.FontSize = 42;
        count.Alignment = TextAlignment.Left;
        var panel = root.AddComponent<StorePanel>();
        panel.dialog = window;
        panel.rotateCoinText = count;
        // Left empty here, since entries come from their own template. An entry measures 540 ×
        // 170, so this area of 540 × 180 has room for one.
        panel.content = ViewNodes.Area(window, "Content", StoreContent, new Vector2(540, 180));
        ViewNodes.Text(window, "Note", new Vector2(0, -200), new Vector2(520, 40), "A free coin every 30 minutes", 28, ViewColors.Muted, TextAlignment.Center);
        close.AddClickHandler(panel.OnBtnClose);
        return root;
    }

    private static Node BuildStoreItem(Node parent)
    {
        var entry = ViewNodes.Picture(parent, "StoreItem", Vector2.Zero, new Vector2(540, 170), PanelTextures.StoreSlot);
        var item = entry.AddComponent<StoreItem>();
        var coin = ViewNodes.Picture(entry, "Coin", new Vector2(-200, 0), new Vector2(96, 96), ViewArt.Coin);
        item.coinImage = coin.GetComponent<Picture>();
        // Hidden only after its picture has been handed to the item, which can still reach the
        // coin through coinImage.
        coin.SetActive(false);
        item.contentText = ViewNodes.Text(entry, "Content", new Vector2(-30, 0), new Vector2(200, 120), "", 40, Color.White, TextAlignment.Left);
        var buy = PanelViews.WideButton(entry, "Buy", StoreItemButton, new Vector2(200, 96), ViewArt.ButtonGreen, "FREE");
        item.buyBtn = buy;
        item.btnImage = buy.GetComponent<Picture>();
        // Relies on WideButton naming its label "Text". If that name changes there, this lookup
        // has to change with it, or building the entry fails.
        item.btnText = buy.Node.Find("Text")!.GetComponent<Label>();
        // Same place and size as the Buy button, and added later, so it is drawn over Buy wherever
        // both are active. Neither is hidden here.
        item.vedioBtn = PanelViews.VideoButton(entry, "Vedio", StoreItemButton, new Vector2(200, 96), "+1", 44);
        buy.AddClickHandler(item.OnBtnBuy);
        item.vedioBtn.AddClickHandler(item.OnBtnVedio);
        return entry;
    }
}
