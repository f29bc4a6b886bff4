using Blockwise.Engine;
using Blockwise.Presentation.Core;

namespace Blockwise.Presentation.Audio;

/// <summary>
/// The game's sound: the clip group, the player's music, sound and vibration switches (stored as
/// 1 or 0 under <see cref="AudioConstants"/>, on by default) and the looping channels. The first
/// manager to start is the one kept; it survives scene changes and later ones remove themselves.
/// </summary>
/// <remarks>
/// Delays are given in samples, as the clips' playback APIs take them; nothing in the game passes
/// one, so they are ignored and every sound starts at once.
/// </remarks>
public sealed partial class AudioManager : SingletonComponent<AudioManager>
{
    public const string EffectChannel = "effects";
    public const string LoopSoundChannel = "loopSound";
    public const string MusicChannelPrefix = "music:";
    public const string SongChannel = "song";

    private static Kept Of => World.Current.Local<Kept>();

    private readonly AudioChannels _channels;
    private float _musicVolume = 1f;
    private float _soundVolume = 1f;
    private float _loopSoundVolume = 1f;
    private bool _isMusic;
    private bool _isSound;
    private bool _isVibration;
    private AudioClipGroup? _audioClips;

    public AudioManager() => _channels = new AudioChannels(VolumeOf);

    protected override void Awake()
    {
        if (Of._isInitialized)
        {
            Scene.Destroy(this);
            return;
        }
        if (Node.Parent == Scene.Root)
        {
            Scene.DontDestroyOnLoad(Node);
        }
        _isMusic = World.Store.GetInt(AudioConstants.MUSIC, 1) == 1;
        _isSound = World.Store.GetInt(AudioConstants.SOUND, 1) == 1;
        _isVibration = World.Store.GetInt(AudioConstants.VIBRATION, 1) == 1;
        _audioClips = World.Resources.LoadJson<AudioClipGroup>(AudioClipGroup.ResourcePath);
        _musicVolume = _isMusic ? 1f : 0f;
        _soundVolume = _loopSoundVolume = _isSound ? 1f : 0f;
    }

    protected override void Start() => Of._isInitialized = true;

    protected override void OnDestroy() => _channels.Stop(null);

    /// <summary>The clip group's entry at an index (see <see cref="AudioClipGroup.GetClipAtIndex"/>); a blank one without a group.</summary>
    public AudioClipReference GetClipAtIndex(int i) => _audioClips?.GetClipAtIndex(i) ?? new AudioClipReference();

    /// <summary>Plays a clip once at the sound volume times its own; overlapping calls are all heard.</summary>
    public void PlayOneShot(AudioClipReference clip)
    {
        if (_isSound && CanPlay(clip))
        {
            World.Audio.PlayOneShot(clip.audioClip!, _soundVolume * clip.volume);
        }
    }

    /// <summary>
    /// Plays a clip on the effects channel, which holds one looping clip at a time: a clip looping
    /// there is replaced only when <paramref name="force"/> is set. A clip that does not loop plays
    /// as <see cref="PlayOneShot"/> does, since the engine cannot stop a one-shot sound.
    /// </summary>
    public void Play(AudioClipReference clip, ulong delay = 0, bool force = false, bool looping = false)
    {
        if (!CanPlay(clip) || (_channels.IsPlaying(EffectChannel) && !force))
        {
            return;
        }
        if (looping)
        {
            _channels.Play(EffectChannel, clip.audioClip!, clip.volume, AudioChannelKind.Effect);
            return;
        }
        _channels.Stop(AudioChannelKind.Effect);
        PlayOneShot(clip);
    }

    /// <summary>Loops a clip on the looping-sound channel, replacing what played there.</summary>
    public void PlayLoopSound(AudioClipReference clip, ulong delay = 0)
    {
        if (CanPlay(clip))
        {
            _channels.Play(LoopSoundChannel, clip.audioClip!, clip.volume, AudioChannelKind.LoopSound);
        }
    }

    /// <summary>Loops a clip as music on a channel of its own ("music:" and its name, or its path).</summary>
    public void PlayLoopMusic(AudioClipReference clip, ulong delay = 0)
    {
        if (CanPlay(clip))
        {
            var channel = MusicChannelPrefix + (string.IsNullOrEmpty(clip.name) ? clip.audioClip : clip.name);
            _channels.Play(channel, clip.audioClip!, clip.volume, AudioChannelKind.Music);
        }
    }

    /// <summary>Loops a sound by resource path on the song channel, at the music volume.</summary>
    public void PlayLoopSong(string? sound, ulong delay = 0)
    {
        if (!string.IsNullOrEmpty(sound))
        {
            _channels.Play(SongChannel, sound, 1f, AudioChannelKind.Music);
        }
    }

    /// <summary>
    /// Plays a sound by resource path on the song channel, at the music volume. The engine's
    /// channels loop and start at the beginning, so the song repeats until stopped and
    /// <paramref name="startTime"/> is ignored.
    /// </summary>
    public void PlaySong(string? sound, ulong delay = 0, float startTime = 0f) => PlayLoopSong(sound, delay);

    private bool CanPlay(AudioClipReference? clip) =>
        _audioClips is not null && clip is not null && !string.IsNullOrEmpty(clip.audioClip);

    private float VolumeOf(AudioChannelKind kind) => kind switch
    {
        AudioChannelKind.Music => _musicVolume,
        AudioChannelKind.LoopSound => _loopSoundVolume,
        _ => _soundVolume,
    };

    // Whether the world's first manager has started.
    private sealed class Kept
    {
        public bool _isInitialized;
    }
}
