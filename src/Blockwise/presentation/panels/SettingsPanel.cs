using Blockwise.Game.Board;
using Blockwise.Engine;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Audio;
using Blockwise.Presentation.Core;

namespace Blockwise.Presentation.Panels;

/// <summary>The sound and vibration switches, a restart and a resume; loaded on demand and destroyed when closed.</summary>
public sealed class SettingsPanel : LayerPanel
{
    public Picture? tapticImage;
    public Picture? audioImage;

    public static SettingsPanel? Show() =>
        PanelManager.Instance.CreatePanel<SettingsPanel>(PanelTextures.SettingsPanel, PanelLayers.Panels);

    protected override void Start()
    {
        UpdateSettingsUI();
        PanelEntrance.Play(Node, dialog);
    }

    public void UpdateSettingsUI()
    {
        var audio = AudioManager.Instance;
        if (tapticImage is not null)
        {
            tapticImage.Sprite = audio.IsVibration() ? PanelTextures.SwitchOn : PanelTextures.SwitchOff;
        }
        if (audioImage is not null)
        {
            audioImage.Sprite = audio.IsSound() ? PanelTextures.SwitchOn : PanelTextures.SwitchOff;
        }
    }

    /// <summary>
    /// Mutes or unmutes: flips the stored sound switch, the one this panel's sound button flips,
    /// and shows the new state on the panel when it is open.
    /// </summary>
    public static void ToggleMute()
    {
        AudioManager.Instance.SetSound();
        foreach (var open in World.Scene.FindComponents<SettingsPanel>())
        {
            open.UpdateSettingsUI();
        }
    }

    public void OnBtnTaptic()
    {
        var audio = AudioManager.Instance;
        audio.SetVibration();
        UpdateSettingsUI();
        PlayClick();
        audio.Taptic(TapticStrength.Medium);
    }

    public void OnBtnAudio()
    {
        AudioManager.Instance.SetSound();
        UpdateSettingsUI();
        PlayClick();
    }

    public void OnBtnRestart()
    {
        PlayClick();
        GameManager.Instance.RestartGame();
        Close();
    }

    public void OnBtnPlay() => OnBtnCloseSettings();

    public void OnBtnCloseSettings() => CloseWithClick();
}
