namespace Blockwise.Engine.Audio;

/// <summary>Plays nothing and remembers every sound asked for; the headless host's audio.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<string> _played = [];
    private readonly Dictionary<string, string> _loops = [];

    /// <summary>One-shot clips in the order played.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>Clips looping now, by channel.</summary>
    public IReadOnlyDictionary<string, string> Loops => _loops;

    public void PlayOneShot(string clipPath, float volume = 1f) => _played.Add(clipPath);

    public void PlayLoop(string channel, string clipPath, float volume = 1f) => _loops[channel] = clipPath;

    public void StopLoop(string channel) => _loops.Remove(channel);

    public void Clear() => _played.Clear();
}
