using Blockwise.Engine;

namespace Blockwise.Presentation.Audio;

/// <summary>
/// The engine's named looping channels with what each one plays. The engine cannot pause, so a
/// paused channel is stopped and remembered, and unpausing starts its clip again from the start.
/// </summary>
internal sealed class AudioChannels(Func<AudioChannelKind, float> volumeOf)
{
    private readonly Dictionary<string, Loop> _playing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Loop> _paused = new(StringComparer.Ordinal);

    public bool IsPlaying(string channel) => _playing.ContainsKey(channel);

    /// <summary>Starts (or replaces) the clip of a channel at the volume of its kind times the clip's.</summary>
    public void Play(string channel, string clipPath, float clipVolume, AudioChannelKind kind)
    {
        _paused.Remove(channel);
        var loop = new Loop(clipPath, clipVolume, kind);
        _playing[channel] = loop;
        World.Audio.PlayLoop(channel, clipPath, Volume(loop));
    }

    /// <summary>Stops the playing channels of a kind (every kind when none) and remembers them.</summary>
    public void Pause(AudioChannelKind? kind)
    {
        foreach (var (channel, loop) in Matching(_playing, kind))
        {
            _playing.Remove(channel);
            _paused[channel] = loop;
            World.Audio.StopLoop(channel);
        }
    }

    /// <summary>Plays the paused channels of a kind (every kind when none) again.</summary>
    public void Unpause(AudioChannelKind? kind)
    {
        foreach (var (channel, loop) in Matching(_paused, kind))
        {
            Play(channel, loop.ClipPath, loop.ClipVolume, loop.Kind);
        }
    }

    /// <summary>Stops the channels of a kind (every kind when none), playing or paused, for good.</summary>
    public void Stop(AudioChannelKind? kind)
    {
        foreach (var (channel, _) in Matching(_paused, kind))
        {
            _paused.Remove(channel);
        }
        foreach (var (channel, _) in Matching(_playing, kind))
        {
            _playing.Remove(channel);
            World.Audio.StopLoop(channel);
        }
    }

    /// <summary>Sets every playing channel to the current volume of its kind.</summary>
    public void RefreshVolumes()
    {
        foreach (var (channel, loop) in _playing)
        {
            World.Audio.PlayLoop(channel, loop.ClipPath, Volume(loop));
        }
    }

    private float Volume(Loop loop) => volumeOf(loop.Kind) * loop.ClipVolume;

    private static KeyValuePair<string, Loop>[] Matching(Dictionary<string, Loop> loops, AudioChannelKind? kind) =>
        loops.Where(pair => kind is null || pair.Value.Kind == kind).ToArray();

    private readonly record struct Loop(string ClipPath, float ClipVolume, AudioChannelKind Kind);
}
