/*
 * Checks the keys that work without a focused button: Cancel, Menu, Help and Mute. Each test sends
 * actions to a started game and reads the result from PanelManager, AudioManager, the store or the
 * panel itself. Together they fix what Cancel does first: it closes what is in front or puts back
 * a held shape, and opens the settings only when there is neither.
 */
using Blockwise.Engine;
using Blockwise.Engine.Input;
using Blockwise.Presentation.Audio;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Panels;
using Blockwise.Tests.Game;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Presentation.Panels;

public sealed class PanelShortcutsTests
{
    private const string Settings = "Panel/SettingsPanel";

    [Fact]
    public void Esc_opens_the_settings_in_play_and_closes_the_front_panel_first()
    {
        using var panels = new PanelGame().Start();

        panels.Send(InputAction.Cancel);
        Assert.True(PanelManager.Instance.IsOpenPanel(Settings));
        panels.Send(InputAction.Help);
        Assert.True(HelpPanel.IsShown);

        // The help lies over the settings, so one Cancel takes away the help alone. The settings
        // are then in front, and Menu closes them.
        panels.Send(InputAction.Cancel);
        Assert.False(HelpPanel.IsShown);
        Assert.True(PanelManager.Instance.IsOpenPanel(Settings));
        panels.Send(InputAction.Menu);
        Assert.False(PanelManager.Instance.IsOpenPanel(Settings));
    }

    [Fact]
    public void Esc_with_a_shape_held_puts_it_back_instead_of_opening_the_settings()
    {
        using var panels = new PanelGame().Start();

        // Slot1 takes up a shape and this Cancel is spent on putting it back. The next one finds
        // nothing held and opens the settings.
        panels.Send(InputAction.Slot1, InputAction.Cancel);

        Assert.False(PanelManager.Instance.IsOpenPanel(Settings));
        panels.Send(InputAction.Cancel);
        Assert.True(PanelManager.Instance.IsOpenPanel(Settings));
    }

    [Fact]
    public void M_switches_the_stored_sound_off_and_on()
    {
        using var panels = new PanelGame().Start();

        panels.Send(InputAction.Mute);
        Assert.False(AudioManager.Instance.IsSound());
        Assert.Equal(0, World.Store.GetInt(AudioConstants.SOUND, -1));
        panels.Send(InputAction.Mute);

        Assert.True(AudioManager.Instance.IsSound());
        Assert.Equal(1, World.Store.GetInt(AudioConstants.SOUND, -1));
    }

    [Fact]
    public void Esc_declines_the_relive_offer_as_its_close_button_does()
    {
        using var panels = new PanelGame(ads: true);
        panels.StartAtGameOver();
        panels.Game.Host.RunUntil(() => PanelGame.Ui.relivePanel!.Node.ActiveInHierarchy, what: "the relive panel");

        // Sent through the host and not through panels.Send, so the panel has to be gone without
        // the extra settling time.
        panels.Game.Host.Send(InputAction.Cancel);

        Assert.False(PanelGame.Ui.relivePanel!.Node.ActiveInHierarchy);
        // No video shown means the offer was declined, not taken up.
        Assert.Equal(0, panels.VideosShown);
    }

    [Fact]
    public void Esc_closes_a_test_interstitial_through_its_close_button()
    {
        using var game = new GameFixture();
        var screens = PanelGame.ShowTestInterstitial(game);

        game.Host.Send(InputAction.Cancel);
        game.Host.RunUntil(() => screens.Children.Count == 0, what: "the test interstitial closed");

        Assert.False(PanelManager.Instance.IsOpenPanel(Settings));
        Assert.Equal(0, TavixAds.DisplayConditions!.GamesPlayedSinceLastInterstitial);
    }
}
