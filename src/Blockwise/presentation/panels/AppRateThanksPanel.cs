using Blockwise.Presentation.Core;
using Tavix;

namespace Blockwise.Presentation.Panels;

/// <summary>The thanks dialog after a rating below the top: the player may write to the game's support.</summary>
public sealed class AppRateThanksPanel : LayerPanel
{
    public const string PanelName = "Panel/AppRateThanksPanel";

    /// <summary>The kit settings, loaded at the first frame; only the contact address is read.</summary>
    public TavixSettings? settings;

    public static AppRateThanksPanel? Show() => PanelManager.Instance.CreatePanel<AppRateThanksPanel>(PanelName, 1);

    protected override void Start()
    {
        settings = TavixSettings.Load();
        RateDialogAnimation.Enter(Node, dialog);
    }

    public void OnBtnContactUs()
    {
        PlayClick();
        SendEmail();
        Close();
    }

    public void OnBtnCloseSettings() => CloseWithClick();

    /// <summary>A mail to the support address of the settings, in the player's mail program.</summary>
    public void SendEmail() => PlatformUtils.SendEmail(settings?.ContactEmail);
}
