/*
 * Drives the settings panel through a running game: tests press screen positions, then compare the
 * audio manager, the stored preference and the switch sprite, which have to agree after each flip.
 * xUnit builds the class anew for each test, so each starts with its own PanelGame, and Dispose
 * releases it. Tests that need stored preferences, a score or a board write them before
 * OpenSettings, because that call starts the game.
 */
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Engine;
using Blockwise.Presentation.Audio;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Presentation.Panels;

public sealed class SettingsPanelTests : IDisposable
{
    private static readonly Vector2 SoundSwitch = new(170, PanelPrefabs.SoundRowY);
    private static readonly Vector2 VibrationSwitch = new(170, PanelPrefabs.VibrationRowY);

    private readonly PanelGame _panels = new();

    public void Dispose() => _panels.Dispose();

    /// <summary>
    /// Looked up again on each read and throws when no panel is found, so a test that closes the
    /// panel must take its reference beforehand.
    /// </summary>
    private static SettingsPanel Panel => PanelManager.Instance.m_canvasList[1].GetComponentInChildren<SettingsPanel>()
        ?? throw new InvalidOperationException("the settings are not open");

    private void OpenSettings()
    {
        _panels.Start();
        _panels.Press(HudButtons.SettingsButtonPosition);
        _panels.Settle();
    }

    [Theory]
    [InlineData(null, false, 0)] // on by default: the press turns it off, no pulse
    [InlineData(1, false, 0)]
    [InlineData(0, true, 20)] // off: the press turns it on with a medium pulse
    public void The_vibration_switch_pulses_only_when_it_turns_vibration_on(int? stored, bool on, long pulse)
    {
        // A null row leaves the key unwritten, which exercises the default rather than a stored 1.
        if (stored is { } value)
        {
            World.Store.SetInt(AudioConstants.VIBRATION, value);
        }
        OpenSettings();
        // Counted after opening, because the press that opens the settings plays a click of its
        // own.
        var clicks = _panels.Clicks;

        _panels.Press(VibrationSwitch);

        Assert.Equal(on, AudioManager.Instance.IsVibration());
        // The fallback of -1 matches neither 0 nor 1, so a key that was not written fails the
        // check.
        Assert.Equal(on ? 1 : 0, World.Store.GetInt(AudioConstants.VIBRATION, -1));
        Assert.Equal(on ? PanelTextures.SwitchOn : PanelTextures.SwitchOff, Panel.tapticImage!.Sprite);
        Assert.Equal(pulse > 0 ? 1 : 0, Vibration.Requests);
        Assert.Equal(pulse, Vibration.LastMilliseconds);
        // The click is expected in each row, whichever way the switch goes; the pulse depends on
        // the direction.
        Assert.Equal(clicks + 1, _panels.Clicks);
    }

    [Fact]
    public void Muting_flips_the_stored_sound_switch_and_the_open_panel_shows_it_and_so_does_the_next_opening()
    {
        _panels.Start();
        var clicks = _panels.Clicks;

        // Called while no panel is open, so the toggle has to work without a sprite to update.
        SettingsPanel.ToggleMute();
        Assert.False(AudioManager.Instance.IsSound());
        Assert.Equal(0, World.Store.GetInt(AudioConstants.SOUND, -1));
        // A clip requested while muted must leave the count as it was.
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        Assert.Equal(clicks, _panels.Clicks);

        _panels.Press(HudButtons.SettingsButtonPosition);
        _panels.Settle();
        Assert.Equal(PanelTextures.SwitchOff, Panel.audioImage!.Sprite);

        // The panel is open this time, and its sprite must change within the call, as no frame is
        // stepped before the check.
        SettingsPanel.ToggleMute();
        Assert.True(AudioManager.Instance.IsSound());
        Assert.Equal(1, World.Store.GetInt(AudioConstants.SOUND, -1));
        Assert.Equal(PanelTextures.SwitchOn, Panel.audioImage.Sprite);
    }

    [Fact]
    public void The_sound_switch_clicks_only_when_it_turns_sound_on()
    {
        OpenSettings();
        Assert.Equal(PanelTextures.SwitchOn, Panel.audioImage!.Sprite);
        var clicks = _panels.Clicks;

        // Turning sound off stays silent and turning it on adds one click, so the click obeys the
        // state after the flip.
        _panels.Press(SoundSwitch);
        Assert.False(AudioManager.Instance.IsSound());
        Assert.Equal(0, World.Store.GetInt(AudioConstants.SOUND, -1));
        Assert.Equal(PanelTextures.SwitchOff, Panel.audioImage.Sprite);
        Assert.Equal(clicks, _panels.Clicks);

        _panels.Press(SoundSwitch);
        Assert.True(AudioManager.Instance.IsSound());
        Assert.Equal(1, World.Store.GetInt(AudioConstants.SOUND, -1));
        Assert.Equal(PanelTextures.SwitchOn, Panel.audioImage.Sprite);
        Assert.Equal(clicks + 1, _panels.Clicks);
    }

    [Fact]
    public void Settings_opened_with_sound_and_vibration_off_show_both_switches_off()
    {
        World.Store.SetInt(AudioConstants.SOUND, 0);
        World.Store.SetInt(AudioConstants.VIBRATION, 0);

        OpenSettings();

        Assert.Equal(PanelTextures.SwitchOff, Panel.audioImage!.Sprite);
        Assert.Equal(PanelTextures.SwitchOff, Panel.tapticImage!.Sprite);
    }

    [Theory]
    [InlineData(0, -215f)] // resume
    [InlineData(278, 298f)] // close
    public void Resume_and_close_destroy_the_panel_and_the_game_goes_on(float x, float y)
    {
        OpenSettings();
        var panel = Panel;
        var clicks = _panels.Clicks;

        _panels.Press(new Vector2(x, y));

        Assert.True(panel.IsDestroyed);
        Assert.False(PanelManager.Instance.IsOpenAnyPanel());
        Assert.Equal(clicks + 1, _panels.Clicks);
        Assert.True(GameManager.Instance.IsPlaying());
    }

    [Fact]
    public void Restart_starts_a_new_game_and_closes_the_settings()
    {
        // The score and the saved board give the restart something to clear; without them the
        // empty board and zero score below would prove little.
        DataManager.CurrentScore = 700;
        _panels.Game.SaveBoard(GameFixture.Cells(9, 9, 0, 4));
        OpenSettings();
        var panel = Panel;

        _panels.Press(new Vector2(0, PanelPrefabs.RestartY));

        Assert.True(panel.IsDestroyed);
        Assert.Empty(_panels.Game.Play.placedBlocks);
        Assert.Equal(0, DataManager.CurrentScore);
        Assert.True(GameManager.Instance.IsPlaying());
    }

    [Fact]
    public void Opening_the_settings_plays_the_click_and_a_second_open_reuses_the_panel()
    {
        _panels.Start();
        var clicks = _panels.Clicks;
        _panels.Press(HudButtons.SettingsButtonPosition);
        var first = Panel;

        PanelManager.Instance.CreatePanel<SettingsPanel>(PanelTextures.SettingsPanel, PanelLayers.Panels);

        // One click for two opens: the press plays it, the direct CreatePanel call does not.
        Assert.Equal(clicks + 1, _panels.Clicks);
        Assert.Same(first, Panel);
        Assert.Single(PanelManager.Instance.m_canvasList[1].Children);
    }
}
