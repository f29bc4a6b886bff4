using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Blockwise.Platform.StandIns;

namespace Blockwise;

public sealed partial class GameBot
{
    // Looks at one panel after which the bot closes it, whatever it has pressed.
    private const int PanelPatience = 4;

    // A video is watched to its end this long at most before the bot gives up and closes it.
    private const int VideoFrames = 60 * 60;

    private int _panelLooks;

    /// <summary>Share of relive offers the bot takes (the rest it declines).</summary>
    public double ReliveShare { get; init; } = 0.85;

    private void HandleWindow(Node window)
    {
        _panelLooks++;
        if (window.Parent?.GetComponent<RewardedCountdown>() is { } countdown)
        {
            Tell("ad");
            // Now and then a player closes a video early and earns nothing.
            if (_random.NextDouble() >= 0.1)
            {
                host.RunUntil(() => countdown.IsWatched || countdown.IsDestroyed, VideoFrames, "the test video's countdown");
            }
            PressClose(window);
            return;
        }
        if (IsTestAd(window))
        {
            Tell("ad");
            PressClose(window);
            return;
        }
        if (UIManager.Instance.relivePanel is { } relive && relive.dialog == window)
        {
            Tell("relive");
            host.Click(_random.NextDouble() < ReliveShare ? PanelLayout.ReliveButtonPosition : PanelLayout.ReliveCloseButtonPosition);
            return;
        }
        // Any other panel (the rating request, or one the bot opened): a button or two, then closed.
        Tell("panel");
        var buttons = FrontPanel.Buttons(window).Where(b => b != FrontPanel.CloseButton(host.Scene)).ToList();
        if (_panelLooks < PanelPatience && buttons.Count > 0 && _random.NextDouble() < 0.5)
        {
            host.Click(FrontPanel.Centre(buttons[_random.Next(buttons.Count)].Node));
            return;
        }
        PressClose(window);
    }

    private void OpenPanel()
    {
        Tell("panel");
        var ui = UIManager.Instance;
        switch (_random.Next(4))
        {
            case 0:
                ClickButton(ui.settingsBtn);
                break;
            case 1:
                ClickButton(ui.storeBtn);
                break;
            case 2:
                ClickButton(ui.addRotateBtn);
                break;
            default:
                host.Send(InputAction.Help);
                break;
        }
    }

    private void ClickButton(Button? button)
    {
        if (button is { IsActiveAndEnabled: true, Interactable: true })
        {
            host.Click(FrontPanel.Centre(button.Node));
        }
    }

    // Its close button when it has one at hand, else Esc, which closes the front-most panel as that would.
    private void PressClose(Node window)
    {
        if (FrontPanel.CloseButton(host.Scene) is { } close && close.Node.IsWithin(window))
        {
            host.Click(FrontPanel.Centre(close.Node));
        }
        else
        {
            host.Send(InputAction.Cancel);
        }
    }

    private bool IsTestAd(Node window) =>
        host.Scene.PersistentRoot.Find(TestAdLayer.NodeName) is { } ads && window.IsWithin(ads);
}
