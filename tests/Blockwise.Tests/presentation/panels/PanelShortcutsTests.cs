using Blockwise.Platform;
using Blockwise.Platform.Input;
using Blockwise.Presentation.Audio;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Panels;
using Blockwise.Services;
using Blockwise.Services.StandIns;
using Blockwise.Tests.Game;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Presentation.Panels;

public sealed class PanelShortcutsTests
{
    private const string Settings = "Panel/SettingsPanel";

    private static void Send(PanelGame panels, params InputAction[] actions)
    {
        panels.Game.Host.Send(actions);
        panels.Settle();
    }

    [Fact]
    public void Esc_opens_the_settings_in_play_and_closes_the_front_panel_first()
    {
        using var panels = new PanelGame().Start();

        Send(panels, InputAction.Cancel);
        Assert.True(PanelManager.Instance.IsOpenPanel(Settings));
        Send(panels, InputAction.Help);
        Assert.True(HelpPanel.IsShown);

        Send(panels, InputAction.Cancel);
        Assert.False(HelpPanel.IsShown);
        Assert.True(PanelManager.Instance.IsOpenPanel(Settings));
        Send(panels, InputAction.Menu);
        Assert.False(PanelManager.Instance.IsOpenPanel(Settings));
    }

    [Fact]
    public void Esc_with_a_shape_held_puts_it_back_instead_of_opening_the_settings()
    {
        using var panels = new PanelGame().Start();

        Send(panels, InputAction.Slot1, InputAction.Cancel);

        Assert.False(PanelManager.Instance.IsOpenPanel(Settings));
        Send(panels, InputAction.Cancel);
        Assert.True(PanelManager.Instance.IsOpenPanel(Settings));
    }

    [Fact]
    public void M_switches_the_stored_sound_off_and_on()
    {
        using var panels = new PanelGame().Start();

        Send(panels, InputAction.Mute);
        Assert.False(AudioManager.Instance.IsSound());
        Assert.Equal(0, World.Store.GetInt(AudioConstants.SOUND, -1));
        Send(panels, InputAction.Mute);

        Assert.True(AudioManager.Instance.IsSound());
        Assert.Equal(1, World.Store.GetInt(AudioConstants.SOUND, -1));
    }

    [Fact]
    public void Esc_declines_the_relive_offer_as_its_close_button_does()
    {
        using var panels = new PanelGame(ads: true);
        panels.StartAtGameOver();
        panels.Game.Host.RunUntil(() => PanelGame.Ui.relivePanel!.Node.ActiveInHierarchy, what: "the relive panel");

        panels.Game.Host.Send(InputAction.Cancel);

        Assert.False(PanelGame.Ui.relivePanel!.Node.ActiveInHierarchy);
        Assert.Equal(0, panels.VideosShown);
    }

    [Fact]
    public void Esc_closes_a_test_interstitial_through_its_close_button()
    {
        using var game = new GameFixture();
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.Immediate());
        game.Start();
        // A later launch: the pacing allows one once 59 s have run.
        World.Store.SetInt(InterstitialAdDisplayConditions.PrefsFirstAppLaunch, 0);
        game.Host.Advance(60);
        game.Host.RunUntil(TavixAds.IsInterstitialAvailable, what: "an interstitial");
        TavixAds.ShowInterstitial("None");
        var screens = game.Host.Scene.PersistentRoot.Find(TestAdLayer.NodeName + "/Screens")!;
        game.Host.RunUntil(() => screens.Children.Count > 0, what: "the test interstitial on screen");

        game.Host.Send(InputAction.Cancel);
        game.Host.RunUntil(() => screens.Children.Count == 0, what: "the test interstitial closed");

        Assert.False(PanelManager.Instance.IsOpenPanel(Settings));
        Assert.Equal(0, TavixAds.DisplayConditions!.GamesPlayedSinceLastInterstitial);
    }
}
