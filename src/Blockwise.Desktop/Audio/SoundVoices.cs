using Raylib_cs;

namespace Blockwise.Desktop.Audio;

/// <summary>
/// One loaded sound and up to <see cref="MaxVoices"/> - 1 aliases of it, so that the same clip
/// can overlap itself. When every voice is busy the oldest one starts over.
/// </summary>
internal sealed class SoundVoices(Sound source)
{
    public const int MaxVoices = 4;

    private readonly List<Sound> _voices = [source];
    private int _oldest;

    /// <summary>A voice that is not playing, or a new alias, or the oldest one when all are busy.</summary>
    public Sound NextVoice()
    {
        foreach (var voice in _voices)
        {
            if (!Raylib.IsSoundPlaying(voice))
            {
                return voice;
            }
        }
        if (_voices.Count < MaxVoices)
        {
            var alias = Raylib.LoadSoundAlias(source);
            if (Raylib.IsSoundValid(alias))
            {
                _voices.Add(alias);
                return alias;
            }
        }
        var oldest = _voices[_oldest];
        _oldest = (_oldest + 1) % _voices.Count;
        return oldest;
    }

    /// <summary>Unloads the aliases before the sound they share their data with.</summary>
    public void Unload()
    {
        for (var i = _voices.Count - 1; i > 0; i--)
        {
            Raylib.UnloadSoundAlias(_voices[i]);
        }
        Raylib.UnloadSound(source);
        _voices.Clear();
    }
}
