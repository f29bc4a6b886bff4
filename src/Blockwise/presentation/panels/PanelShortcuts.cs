using Blockwise.Game.Board;
using Blockwise.Platform.Input;
using Blockwise.Platform.Scenes;
using Blockwise.Platform.Views;
using Blockwise.Presentation.Hud;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// The desktop's shortcuts, behind every other action handler (it sits on the canvas, drawn first):
/// mute, the help panel, and Esc or the gamepad's Start closing the front-most panel or test ad
/// through its own close button, or opening the settings during play.
/// </summary>
public sealed class PanelShortcuts : Component, IActionHandler
{
    // A panel's close button sits in its dialog; a test ad's in its card.
    private static readonly (string Window, string Button)[] CloseButtons = [("Dialog", "Close"), ("Card", "Close"), ("Card", "Continue")];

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
    private Button? FrontCloseButton() => Find(Scene.PersistentRoot) ?? Find(Scene.Root);

    // Front to back: later siblings and children are drawn over earlier ones and their parents.
    private static Button? Find(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return null;
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Find(children[i]) is { } found)
            {
                return found;
            }
        }
        foreach (var (window, button) in CloseButtons)
        {
            if (node.Name == button && node.Parent?.Name == window && node.GetComponent<Button>() is { Interactable: true, IsActiveAndEnabled: true } close)
            {
                return close;
            }
        }
        return null;
    }
}
