/*
 * Checks AudioManager's music, sound and vibration switches, its playback and its single-instance
 * rule. The switches live in World.Store under the AudioConstants keys, so tests write the store
 * before or after StartManager, depending on whether they check the reading at creation or the
 * flip. Playback is read from the fixture's recorder, and taps from the static Vibration.Requests
 * counter.
 */
using Blockwise.Engine;
using Blockwise.Presentation.Audio;

namespace Blockwise.Tests.Presentation.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly AudioFixture _audio = new();

    public void Dispose() => _audio.Dispose();

    [Fact]
    public void A_fresh_install_has_music_sound_and_vibration_on()
    {
        var manager = _audio.StartManager();

        Assert.True(manager.IsMusic());
        Assert.True(manager.IsSound());
        Assert.True(manager.IsVibration());
    }

    [Fact]
    public void Switches_stored_off_are_read_at_creation()
    {
        World.Store.SetInt(AudioConstants.MUSIC, 0);
        World.Store.SetInt(AudioConstants.SOUND, 0);
        // A stored 2 reads as off for vibration, just as 0 does.
        World.Store.SetInt(AudioConstants.VIBRATION, 2);

        var manager = _audio.StartManager();
        manager.PlayOneShot(AudioClips.BUTTON_CLICK);

        Assert.False(manager.IsMusic());
        Assert.False(manager.IsSound());
        Assert.False(manager.IsVibration());
        Assert.Empty(_audio.Audio.Played);
    }

    [Fact]
    public void One_shots_play_at_the_clip_volume_and_overlap()
    {
        var manager = _audio.StartManager();

        manager.PlayOneShot(AudioClips.BUTTON_CLICK);
        manager.PlayOneShot(AudioClips.BUTTON_CLICK);
        manager.PlayOneShot(GameAudioClips.COMBO_3);

        // The repeated click appears twice, so a second request neither replaces nor drops the one
        // before it.
        Assert.Equal([("Sounds/Click", 0.6f), ("Sounds/Click", 0.6f), ("Sounds/Combo3", 0.92f)], _audio.Audio.Played);
    }

    [Fact]
    public void Turning_sound_off_silences_the_next_click_and_turning_it_on_again_brings_it_back()
    {
        var manager = _audio.StartManager();

        manager.SetSound();
        manager.PlayOneShot(AudioClips.BUTTON_CLICK);
        Assert.False(manager.IsSound());
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, World.Store.GetInt(AudioConstants.SOUND, -1));
        Assert.Empty(_audio.Audio.Played);

        manager.SetSound();
        manager.PlayOneShot(AudioClips.BUTTON_CLICK);
        Assert.True(manager.IsSound());
        Assert.Equal(1, World.Store.GetInt(AudioConstants.SOUND, -1));
        Assert.Equal([("Sounds/Click", 0.6f)], _audio.Audio.Played);
    }

    /// <summary>
    /// The switches treat odd values differently. Sound at 2 and music at -3 flip to on, while
    /// vibration at 2 flips to off and at -1 to on. Whatever was stored before, the result is
    /// written back as 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(AudioConstants.SOUND, 1, false, 0)]
    [InlineData(AudioConstants.SOUND, 0, true, 1)]
    [InlineData(AudioConstants.SOUND, 2, true, 1)]
    [InlineData(AudioConstants.MUSIC, 1, false, 0)]
    [InlineData(AudioConstants.MUSIC, -3, true, 1)]
    [InlineData(AudioConstants.VIBRATION, 1, false, 0)]
    [InlineData(AudioConstants.VIBRATION, 0, true, 1)]
    [InlineData(AudioConstants.VIBRATION, -1, true, 1)]
    [InlineData(AudioConstants.VIBRATION, 2, false, 0)]
    public void A_switch_flips_from_its_stored_value(string key, int stored, bool on, int storedAfter)
    {
        var manager = _audio.StartManager();
        // Written after the manager was created with everything on, so a flip based on the value
        // read at creation would fail the rows that start from 0.
        World.Store.SetInt(key, stored);

        // The delegate flips the switch and then reads it, so it must be called exactly once, and
        // before the stored value is checked.
        Func<bool> isOn = key switch
        {
            AudioConstants.SOUND => () => { manager.SetSound(); return manager.IsSound(); },
            AudioConstants.MUSIC => () => { manager.SetMusic(); return manager.IsMusic(); },
            _ => () => { manager.SetVibration(); return manager.IsVibration(); },
        };

        Assert.Equal(on, isOn());
        Assert.Equal(storedAfter, World.Store.GetInt(key, -1));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_scene_changes()
    {
        var first = _audio.StartManager();
        var second = _audio.StartManager("Another");
        // Unloading clears the scene's ordinary nodes; the first manager lives through it because
        // its node is persistent.
        _audio.Host.Scene.Unload();

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.True(_audio.Host.Scene.IsPersistent(first.Node));
        Assert.Same(first, AudioManager.Instance);
    }

    [Fact]
    public void A_tap_vibrates_only_while_vibration_is_on_and_the_desktop_drops_it()
    {
        var manager = _audio.StartManager();

        manager.Taptic(TapticStrength.Heavy);
        Assert.Equal(1, Vibration.Requests);

        manager.SetVibration();
        manager.Taptic(TapticStrength.Light);
        // The count is still 1 because the second tap came after vibration was switched off.
        Assert.Equal(1, Vibration.Requests);
    }
}
