using System.Numerics;
using Blockwise.Game.Tutorial;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// The makers' tools on screen: the debug panel over every other panel, and the record-mode hand
/// over everything. Both start hidden.
/// </summary>
public static class DebugPanelLayout
{
    public static readonly Vector2 PanelSize = new(640, 860);

    /// <summary>Rows of the panel, from the top: score, coins, recorded board, record mode, clear data.</summary>
    public const float ScoreRowY = 240f;
    public const float CoinRowY = 130f;
    public const float RecordRowY = 20f;
    public const float RecordModeRowY = -90f;
    public const float ClearDataRowY = -250f;

    /// <summary>Centres of the controls in a row: the entry or list, and the button beside it.</summary>
    public const float EntryX = -40f;
    public const float ButtonX = 210f;

    /// <summary>The line under the clear-data button, before and after a press: the game on screen plays on, the next start is a first run.</summary>
    public const string ClearDataHint = "Every stored value goes at the next start";
    public const string ClearDataDoneHint = "Done: the next start is a first run";

    private static readonly Vector2 HandSize = new(80, 100);

    public static DebugManager BuildDebugPanel(Node canvas, Node managers)
    {
        var root = PanelViews.Backdrop(canvas, "DebugPanel");
        var (window, close) = PanelViews.Window(root, "DEBUG", PanelSize);

        var score = Entry(window, "Score", ScoreRowY, "Score");
        var setScore = Button(window, "SetScore", ScoreRowY, "Set");
        var coins = Entry(window, "Coins", CoinRowY, "Coins to add");
        var addCoins = Button(window, "AddCoins", CoinRowY, "Add");

        var boards = Control(window, "Boards", new Vector2(EntryX, RecordRowY), new Vector2(300, 70)).AddComponent<ChoiceList>();
        var load = Button(window, "LoadBoard", RecordRowY, "Load");

        ViewNodes.Text(window, "RecordModeLabel", new Vector2(-120, RecordModeRowY), new Vector2(300, 60), "Record mode", 34, Color.White, TextAlignment.Left);
        var switchPicture = ViewNodes.Picture(window, "RecordMode", new Vector2(170, RecordModeRowY), new Vector2(120, 60), PanelTextures.SwitchOff);
        var recordMode = switchPicture.AddComponent<Toggle>();
        recordMode.ValueChanged += on => switchPicture.GetComponent<Picture>()!.Sprite = on ? PanelTextures.SwitchOn : PanelTextures.SwitchOff;

        var clear = PanelViews.WideButton(window, "ClearData", new Vector2(0, ClearDataRowY), new Vector2(420, 100), ViewArt.Button, "Clear data", 40);
        var clearHint = ViewNodes.Text(window, "ClearDataHint", new Vector2(0, ClearDataRowY - 90), new Vector2(560, 60), ClearDataHint, 28, ViewColors.Muted, TextAlignment.Center);

        var debug = managers.AddComponent<DebugManager>();
        debug.Bind(root, score, coins, boards, recordMode);
        setScore.AddClickHandler(debug.OnChangeScore);
        addCoins.AddClickHandler(debug.OnBtnAddRotateCoin);
        load.AddClickHandler(debug.OnBtnSelectRecord);
        clear.AddClickHandler(debug.OnBtnClearData);
        clear.AddClickHandler(() => clearHint.Text = ClearDataDoneHint);
        close.AddClickHandler(debug.OnBtnClose);
        return debug;
    }

    /// <summary>The overlay of record mode: a hand whose fingertip is the node's origin; it takes no touches.</summary>
    public static RecordManager BuildRecordOverlay(Node canvas, Node managers)
    {
        var overlay = ViewNodes.Area(canvas, "RecordUI", Vector2.Zero, DesignResolution.Size);
        var hand = ViewNodes.Area(overlay, "RecordHand", Vector2.Zero, HandSize);
        ViewNodes.Picture(hand, "Hand", -PanelTextures.HandTip, HandSize, PanelTextures.Hand);
        overlay.SetActive(false);

        var record = managers.AddComponent<RecordManager>();
        record.recordUI = overlay;
        record.recordHand = hand;
        hand.LocalScale = record.normalScale;
        return record;
    }

    private static TextField Entry(Node window, string name, float y, string placeholder)
    {
        var field = Control(window, name, new Vector2(EntryX, y), new Vector2(300, 70)).AddComponent<TextField>();
        field.Placeholder = placeholder;
        field.MaxLength = 16;
        field.IntegerOnly = true;
        return field;
    }

    private static Button Button(Node window, string name, float y, string text) =>
        PanelViews.WideButton(window, name, new Vector2(ButtonX, y), new Vector2(160, 80), ViewArt.ButtonGreen, text, 36);

    private static Node Control(Node window, string name, Vector2 position, Vector2 size) =>
        ViewNodes.Area(window, name, position, size);
}
