using System.Numerics;
using Blockwise.Game.Tutorial;
using Blockwise.Engine.Storage;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;

namespace Blockwise.Tests.Game.Tutorial;

/// <summary>The game with its debug panel opened through the settings button; presses go through the pointer.</summary>
internal sealed class DebugGame : IDisposable
{
    private const string PanelPath = "Canvas/DebugPanel/Dialog/";

    public DebugGame(IKeyValueStore? store = null, IEnumerable<string>? expectErrors = null) =>
        Game = new GameFixture(store: store, expectErrors: expectErrors);

    public GameFixture Game { get; }

    public static DebugManager Debug => DebugManager.Instance;

    public static RecordManager Record => RecordManager.Instance;

    public bool IsPanelShown => Debug.m_debugPanel!.ActiveInHierarchy;

    /// <summary>Starts the game with the debug flag on for the run and opens the panel.</summary>
    public DebugGame StartOpen()
    {
        Start();
        Open();
        return this;
    }

    /// <summary>Starts the game with the debug flag on for the run.</summary>
    public DebugGame Start()
    {
        DebugManager.OpenForThisRun = true;
        Game.Start();
        return this;
    }

    /// <summary>Opens the settings and with them the debug panel.</summary>
    public void Open()
    {
        Press(HudButtons.SettingsButtonPosition);
        Assert.True(IsPanelShown);
    }

    public TextField Field(string name) => Game.Host.Find(PanelPath + name)!.GetComponent<TextField>()!;

    public void Press(Vector2 position) => Game.Host.Click(position);

    public void PressRow(float y) => Press(new Vector2(DebugPanelLayout.ButtonX, y));

    public void PressLoad() => PressRow(DebugPanelLayout.RecordRowY);

    /// <summary>Steps the choice list on by a click, as a tester would.</summary>
    public void PressBoards() => Press(new Vector2(DebugPanelLayout.EntryX, DebugPanelLayout.RecordRowY));

    public void PressRecordMode() => Press(new Vector2(170, DebugPanelLayout.RecordModeRowY));

    public void PressClearData() => Press(new Vector2(0, DebugPanelLayout.ClearDataRowY));

    /// <summary>Closes the debug panel and the settings under it, so that presses reach the game.</summary>
    public void CloseAll()
    {
        Debug.OnBtnClose();
        PanelManager.Instance.m_canvasList[1].GetComponentInChildren<SettingsPanel>()?.Close();
        Game.Host.Step();
    }

    public void Dispose() => Game.Dispose();
}
