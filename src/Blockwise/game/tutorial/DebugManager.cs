using System.Globalization;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using Tavix;

namespace Blockwise.Game.Tutorial;

/// <summary>
/// The makers' debug panel: clear the stored data, set the score, add rotate coins, load a recorded
/// board, switch record mode. It opens only when the design flag is set.
/// </summary>
public sealed class DebugManager : SingletonComponent<DebugManager>
{
    /// <summary>Set by a host for one run (the desktop's --debug): the flag is on whatever the design data says.</summary>
    public static bool OpenForThisRun
    {
        get => World.Current.Local<RunFlags>().OpenForThisRun;
        set => World.Current.Local<RunFlags>().OpenForThisRun = value;
    }

    public bool m_isOpenDebug;
    public Node? m_debugPanel;
    public ChoiceList? recordDropdown;
    private TextField? _scoreInputField;
    private TextField? _rotateInputField;
    private RecordConfigSetting? _currentRecordConfigSetting;
    private Toggle? _recordModeToggle;

    /// <summary>The recorded board chosen in the list, or none for "-".</summary>
    public RecordConfigSetting? CurrentRecordConfigSetting => _currentRecordConfigSetting;

    protected override void Awake()
    {
        var design = World.Resources.LoadJson<DebugConfigSetting>(DebugConfigSetting.ResourcePath);
        m_isOpenDebug = (design?.isOpenDebug ?? false) || OpenForThisRun;
    }

    protected override void Start() => InitRecordConfigs();

    /// <summary>Takes the panel's views and binds them to the operations; the panel is hidden.</summary>
    public void Bind(Node panel, TextField scoreInputField, TextField rotateInputField, ChoiceList dropdown, Toggle recordModeToggle)
    {
        m_debugPanel = panel;
        _scoreInputField = scoreInputField;
        _rotateInputField = rotateInputField;
        recordDropdown = dropdown;
        _recordModeToggle = recordModeToggle;
        scoreInputField.Submitted += _ => OnChangeScore();
        rotateInputField.Submitted += _ => OnBtnAddRotateCoin();
        dropdown.SelectionChanged += _ => OnRecordSelectChanged();
        recordModeToggle.ValueChanged += _ => OnSwitchRecordModeChange();
        panel.SetActive(false);
    }

    public bool IsDebug() => m_isOpenDebug;

    public void ShowDebugPanel(bool isShow) => m_debugPanel?.SetActive(isShow);

    public void OnBtnClose() => ShowDebugPanel(false);

    public void OnBtnClearData() => ClearLocalData();

    /// <summary>
    /// Every stored key of the game and the kit is deleted at the next start, before anything reads
    /// them. Until then the running game reads and saves as it did, so it plays on unchanged, and
    /// what it saves meanwhile goes with the rest.
    /// </summary>
    public void ClearLocalData()
    {
        World.Store.SetInt(PreferenceKeys.CLEAR_DATA_AT_NEXT_START, 1);
        TavixLogger.Info("DebugManager: every stored key is deleted at the next start");
    }

    /// <summary>At a start, before anything reads the store: deletes every key if the debug panel asked for it in the last run.</summary>
    public static void ClearLocalDataIfAsked()
    {
        var store = World.Store;
        if (!store.HasKey(PreferenceKeys.CLEAR_DATA_AT_NEXT_START))
        {
            return;
        }
        store.DeleteAll();
        TavixLogger.Info("DebugManager: every stored key deleted, as the debug panel asked in the last run");
    }

    public void OnChangeScore()
    {
        if (ParseEntry(_scoreInputField, "score") is { } score)
        {
            ScoreManager.Instance.ChangeCurrentScore(score);
        }
    }

    public void OnBtnAddRotateCoin()
    {
        if (ParseEntry(_rotateInputField, "rotate coins") is { } amount)
        {
            RotateCoinManager.Instance.AddRotateCoin(amount);
        }
    }

    public void OnRecordSelectChanged()
    {
        var choice = recordDropdown?.Selected ?? 0;
        var boards = RecordManager.Instance.recordSettings;
        _currentRecordConfigSetting = choice >= 1 && choice <= boards.Count ? boards[choice - 1] : null;
    }

    public void OnBtnSelectRecord()
    {
        if (_currentRecordConfigSetting is null)
        {
            return;
        }
        TavixLogger.Log("选择地图配置");
        GamePlay.Instance.LoadFromRecordBoardSetting(_currentRecordConfigSetting);
    }

    public void OnSwitchRecordModeChange() => RecordManager.Instance.SetRecordMode(_recordModeToggle?.IsOn ?? false);

    /// <summary>The choice list: "-" (nothing chosen), then every recorded board by name.</summary>
    public void InitRecordConfigs()
    {
        var boards = RecordManager.Instance.recordSettings;
        TavixLogger.Log("存在配置总量 : " + boards.Count.ToString(CultureInfo.InvariantCulture));
        if (recordDropdown is null)
        {
            return;
        }
        recordDropdown.Options.Clear();
        recordDropdown.Options.Add("-");
        recordDropdown.Options.AddRange(boards.Select(b => b.name));
        recordDropdown.Selected = 0;
    }

    /// <summary>An entry's text as a decimal int; none, changing nothing, when it is empty or not one.</summary>
    private static int? ParseEntry(TextField? field, string what)
    {
        var text = field?.Text ?? string.Empty;
        if (text.Length == 0)
        {
            return null;
        }
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        var digits = text[0] is '-' or '+' ? text[1..] : text;
        var isWholeNumber = digits.Length > 0 && digits.All(char.IsAsciiDigit);
        TavixLogger.Warn(isWholeNumber
            ? $"DebugManager: {what} \"{text}\" is out of the int range; nothing changed"
            : $"DebugManager: {what} \"{text}\" is not a whole number; nothing changed");
        return null;
    }

    // What the host set for the world's run.
    private sealed class RunFlags
    {
        public bool OpenForThisRun;
    }
}
