/*
 * Checks how the audio manager spreads looping sounds over named channels and how pause, stop,
 * force and the music switch act on them. The manager runs in an AudioFixture, whose recording
 * output holds the loops playing at the moment, keyed by channel, so each test calls the manager
 * and then compares Loops.
 */
using Blockwise.Presentation.Audio;

namespace Blockwise.Tests.Presentation.Audio;

public sealed class AudioChannelsTests : IDisposable
{
    private readonly AudioFixture _audio = new();
    private readonly AudioManager _manager;

    public AudioChannelsTests() => _manager = _audio.StartManager();

    public void Dispose() => _audio.Dispose();

    private Dictionary<string, (string Clip, float Volume)> Loops => _audio.Audio.Loops;

    [Fact]
    public void Each_kind_plays_on_its_own_channel()
    {
        _manager.PlayLoopMusic(GameAudioClips.COMBO_2);
        // Music channels are named after the clip, so a second piece plays beside the first. The
        // loop sound, effects and song have one fixed channel each.
        _manager.PlayLoopMusic(GameAudioClips.COMBO_3);
        _manager.PlayLoopSound(GameAudioClips.CLEAR_UP);
        _manager.Play(GameAudioClips.FLY_STAR, looping: true);
        _manager.PlayLoopSong("Sounds/Fail");

        Assert.Equal(
            new Dictionary<string, (string, float)>
            {
                // Clips from the group bring their own volume, 0.9 here; the song is given as a
                // bare path and plays at 1.
                ["music:Combo2"] = ("Sounds/Combo2", 0.9f),
                ["music:Combo3"] = ("Sounds/Combo3", 0.92f),
                ["loopSound"] = ("Sounds/Clear", 0.95f),
                ["effects"] = ("Sounds/Star", 0.9f),
                ["song"] = ("Sounds/Fail", 1f),
            },
            Loops);
    }

    [Fact]
    public void A_looping_effect_is_replaced_only_when_forced()
    {
        _manager.Play(GameAudioClips.FLY_STAR, looping: true);
        _manager.Play(GameAudioClips.COMBO_2, looping: true);
        Assert.Equal("Sounds/Star", Loops["effects"].Clip);

        _manager.Play(GameAudioClips.COMBO_2, force: true, looping: true);
        Assert.Equal("Sounds/Combo2", Loops["effects"].Clip);

        // A forced sound that does not loop ends the running loop and is recorded as a one-shot,
        // so it shows up in Played and not in Loops.
        _manager.Play(AudioClips.BUTTON_CLICK, force: true);
        Assert.DoesNotContain("effects", Loops.Keys);
        Assert.Equal([("Sounds/Click", 0.6f)], _audio.Audio.Played);
    }

    [Fact]
    public void Paused_channels_stop_and_come_back_and_stopped_ones_do_not()
    {
        _manager.PlayLoopMusic(GameAudioClips.COMBO_2);
        _manager.PlayLoopSound(GameAudioClips.CLEAR_UP);

        _manager.PauseMusic();
        Assert.Equal(["loopSound"], Loops.Keys);

        _manager.UnpauseMusic();
        Assert.Equal(("Sounds/Combo2", 0.9f), Loops["music:Combo2"]);

        _manager.PauseAll();
        Assert.Empty(Loops);
        // Stopping a paused loop also drops it from what the unpause restores, so only the music
        // returns.
        _manager.StopLoopSound();
        _manager.UnpauseAll();
        Assert.Equal(["music:Combo2"], Loops.Keys);

        _manager.StopAll();
        _manager.UnpauseAll();
        Assert.Empty(Loops);
    }

    [Fact]
    public void The_music_switch_sets_the_volume_of_music_only()
    {
        _manager.PlayLoopMusic(GameAudioClips.COMBO_2);
        _manager.PlayLoopSound(GameAudioClips.CLEAR_UP);

        // Switching music off leaves the loop running at volume 0, so switching it on again only
        // has to restore the clip's 0.9.
        _manager.SetMusic();
        Assert.Equal(0f, Loops["music:Combo2"].Volume);
        Assert.Equal(0.95f, Loops["loopSound"].Volume);

        _manager.SetMusic();
        Assert.Equal(0.9f, Loops["music:Combo2"].Volume);
    }
}
