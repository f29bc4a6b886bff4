/*
 * Checks that the named clips resolve through the clip group asset, and what happens when that
 * group is empty or missing. A test first chooses the group with UseClipGroup, or keeps the
 * shipped one, and then starts the manager, since the names resolve against the resources of the
 * current world. Results are read from the clip references themselves and from the sounds the
 * fixture records.
 */
using Blockwise.Engine;
using Blockwise.Engine.Resources;
using Blockwise.Presentation.Audio;

namespace Blockwise.Tests.Presentation.Audio;

public sealed class AudioClipsTests : IDisposable
{
    private readonly AudioFixture _audio = new();

    public void Dispose() => _audio.Dispose();

    [Fact]
    public void The_named_clips_resolve_in_order_to_sounds_that_ship()
    {
        _audio.StartManager();
        // The order matters: a clip's position here must equal its id and its index in the group,
        // from 0 for the click to 12 for the coin.
        AudioClipReference[] named =
        [
            AudioClips.BUTTON_CLICK, GameAudioClips.FAIL, GameAudioClips.BEFORE_FAIL, GameAudioClips.DROP_BOARD,
            GameAudioClips.DROP_FAIL, GameAudioClips.NEW_RECORD, GameAudioClips.CLEAR_UP, GameAudioClips.COMBO_2,
            GameAudioClips.COMBO_3, GameAudioClips.COMBO_4, GameAudioClips.COMBO_5, GameAudioClips.FLY_STAR,
            GameAudioClips.GET_ROTATE_COIN,
        ];
        string[] files =
            ["Click", "Fail", "BeforeFail", "Drop", "DropFail", "NewRecord", "Clear", "Combo2", "Combo3", "Combo4", "Combo5", "Star", "Coin"];

        Assert.Equal(files.Select(f => "Sounds/" + f), named.Select(c => c.audioClip));
        Assert.Equal(Enumerable.Range(0, files.Length), named.Select(c => c.id));
        Assert.All(named, c => Assert.True(c.isMain));
        Assert.All(named, c => Assert.InRange(c.volume, 0.5f, 1f));
        Assert.All(named, c => Assert.NotNull(World.Resources.TryFindFile(c.audioClip!, ResourceLoader.SoundExtensions.AsSpan())));
        // Index 8 is COMBO_3, so reading the property again must return the same object and not a
        // new copy.
        Assert.Same(named[8], GameAudioClips.COMBO_3);
    }

    /// <summary>
    /// The group holds 13 clips, so 12 is the last valid index and 13 the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(13)]
    [InlineData(int.MaxValue)]
    public void An_index_outside_the_group_gives_the_first_clip(int index)
    {
        var manager = _audio.StartManager();

        Assert.Equal("Sounds/Click", manager.GetClipAtIndex(index).audioClip);
        Assert.Equal("Sounds/Coin", manager.GetClipAtIndex(12).audioClip);
    }

    [Fact]
    public void An_empty_group_gives_a_blank_reference_that_plays_nothing()
    {
        // The asset exists here but lists no clips, so even the fallback to the first clip has
        // nothing to return.
        _audio.UseClipGroup("""{"audioClips":[]}""");
        var manager = _audio.StartManager();

        var clip = manager.GetClipAtIndex(0);
        manager.PlayOneShot(clip);

        Assert.Null(clip.audioClip);
        Assert.Equal(-1, clip.id);
        Assert.Equal(1f, clip.volume);
        Assert.Empty(_audio.Audio.Played);
    }

    [Fact]
    public void Without_a_clip_group_nothing_plays_and_the_missing_asset_is_logged_once()
    {
        _audio.UseClipGroup(null);
        var manager = _audio.StartManager();

        manager.PlayOneShot(GameAudioClips.FAIL);
        // A reference built by hand carries a path of its own, yet it must stay silent too when
        // the group is missing.
        manager.PlayOneShot(new AudioClipReference { audioClip = "Sounds/Click" });
        manager.PlayLoopSound(new AudioClipReference { audioClip = "Sounds/Click" });
        // A second manager meets the same missing asset and must not log it again.
        _audio.StartManager("Another");

        Assert.Null(GameAudioClips.FAIL.audioClip);
        Assert.Empty(_audio.Audio.Played);
        Assert.Empty(_audio.Audio.Loops);
        Assert.Single(_audio.Host.LogLinesWith("AudioClipGroup"));
    }

    [Fact]
    public void A_fresh_world_resolves_the_named_clips_again()
    {
        _audio.UseClipGroup(null);
        _audio.StartManager();
        // Reading the clip here gives any cache the chance to keep the failed lookup, which the
        // new world below must not inherit.
        Assert.Null(GameAudioClips.COMBO_3.audioClip);

        using var fresh = new AudioFixture();
        fresh.StartManager();

        Assert.Equal("Sounds/Combo3", GameAudioClips.COMBO_3.audioClip);
    }
}
