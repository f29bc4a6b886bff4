using Blockwise.Game.Board;
using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Hud;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// The desktop's shortcuts, behind every other action handler (it sits on the canvas, drawn first):
/// mute, the help panel, and Esc or the gamepad's Start closing the front-most panel or test ad
/// through its own close button, or opening the settings during play.
/// </summary>
public sealed class PanelShortcuts : Component, IActionHandler
{
    public bool OnAction(InputAction action)
    {
        switch (action)
        {
            case InputAction.Mute:
                SettingsPanel.ToggleMute();
                return true;
            case InputAction.Help:
                HelpPanel.Toggle();
                return true;
            case InputAction.Cancel or InputAction.Menu:
                if (FrontCloseButton() is { } close)
                {
                    close.Click();
                    return true;
                }
                if (GameManager.Instance.IsPlaying())
                {
                    UIManager.Instance.OnBtnSettings();
                    return true;
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>The close button of the front-most shown panel or test ad, if any.</summary>
    private Button? FrontCloseButton() => FrontPanel.CloseButton(Scene);
}
