using Blockwise.Game.Tutorial;
using Blockwise.Engine.Timing;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Panels;

namespace Blockwise.Presentation.Hud;

public sealed partial class UIManager
{
    public FreeRotateCoinPanel? freeRotateCoinPanel;
    public RelivePanel? relivePanel;
    public Button? settingsBtn;
    public Button? addRotateBtn;
    public Button? storeBtn;

    private Routine? _gameOverSequence;

    /// <summary>The relive offer; the callback hears whether the relive video paid out.</summary>
    public void ShowRelivePanel(int currentScore, Action<bool> callback)
    {
        PlayClick();
        relivePanel?.Show(currentScore, callback);
    }

    public void OnBtnSettings()
    {
        PlayClick();
        SettingsPanel.Show();
        if (DebugManager.Instance.IsDebug())
        {
            DebugManager.Instance.ShowDebugPanel(true);
        }
    }

    public void OnBtnAddRotate()
    {
        PlayClick();
        freeRotateCoinPanel?.Show();
    }

    public void OnBtnStore()
    {
        PlayClick();
        StorePanel.Show();
    }

    /// <summary>
    /// The relive panel has closed itself. A relive after a failed video comes with the game-over
    /// screen already up behind the panel: it goes, so the game goes on in view.
    /// </summary>
    public void Relive()
    {
        _gameOverSequence?.Stop();
        _gameOverSequence = null;
        gameOverPanel?.SetActive(false);
    }

    private void HidePanels()
    {
        freeRotateCoinPanel?.Hide();
        relivePanel?.Hide();
    }

    private void BindPanelButtons()
    {
        settingsBtn?.AddClickHandler(OnBtnSettings);
        addRotateBtn?.AddClickHandler(OnBtnAddRotate);
        storeBtn?.AddClickHandler(OnBtnStore);
    }
}
