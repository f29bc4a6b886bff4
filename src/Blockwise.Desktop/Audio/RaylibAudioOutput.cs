using Blockwise.Engine.Audio;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;
using Raylib_cs;

namespace Blockwise.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. One-shot clips are loaded once by resource path and play
/// on a small pool of voices; looping channels stream their clip. Clips given to
/// <see cref="Preload"/> are loaded before they are first played. On a machine without an audio
/// device everything is silent, and the log says so once (ALSA's own messages are left out).
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly ResourceLoader _resources;
    private readonly Dictionary<string, SoundVoices?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Clip, Music Music)> _loops = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <param name="resources">Where clips are found by resource path.</param>
    public RaylibAudioOutput(ResourceLoader resources)
    {
        _resources = resources;
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (IsReady)
        {
            PlatformLog.Info("Audio device ready");
        }
        else
        {
            PlatformLog.Warning("No audio device: the game runs silently");
        }
    }

    /// <summary>Whether sound reaches a device; false means every call is silently ignored.</summary>
    public bool IsReady { get; }

    /// <summary>Loads one-shot clips by resource path now, so that their first play does not wait on the disk.</summary>
    /// <remarks>Without a device nothing is loaded, but a clip whose file is missing is named in the log all the same.</remarks>
    public void Preload(IEnumerable<string?> clipPaths)
    {
        if (_disposed)
        {
            return;
        }
        foreach (var clipPath in clipPaths)
        {
            if (string.IsNullOrEmpty(clipPath))
            {
                continue;
            }
            if (IsReady)
            {
                Voices(clipPath);
            }
            else
            {
                _resources.FindFile(clipPath, ResourceLoader.SoundExtensions.AsSpan());
            }
        }
    }

    public void PlayOneShot(string clipPath, float volume = 1f)
    {
        if (!IsReady || _disposed)
        {
            return;
        }
        var voices = Voices(clipPath);
        if (voices is null)
        {
            return;
        }
        var voice = voices.NextVoice();
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void PlayLoop(string channel, string clipPath, float volume = 1f)
    {
        if (!IsReady || _disposed)
        {
            return;
        }
        if (_loops.TryGetValue(channel, out var playing))
        {
            if (playing.Clip == clipPath)
            {
                Raylib.SetMusicVolume(playing.Music, Math.Clamp(volume, 0f, 1f));
                return;
            }
            StopLoop(channel);
        }
        var file = _resources.FindFile(clipPath, ResourceLoader.SoundExtensions.AsSpan());
        if (file is null)
        {
            return;
        }
        var music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music))
        {
            PlatformLog.Warning($"Sound \"{clipPath}\" could not be streamed from {file}");
            return;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(music);
        _loops[channel] = (clipPath, music);
    }

    public void StopLoop(string channel)
    {
        if (_loops.Remove(channel, out var playing))
        {
            Raylib.StopMusicStream(playing.Music);
            Raylib.UnloadMusicStream(playing.Music);
        }
    }

    /// <summary>Keeps the looping streams fed; call once a frame.</summary>
    public void Update()
    {
        foreach (var (_, loop) in _loops)
        {
            Raylib.UpdateMusicStream(loop.Music);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var channel in _loops.Keys.ToArray())
        {
            StopLoop(channel);
        }
        foreach (var voices in _sounds.Values)
        {
            voices?.Unload();
        }
        _sounds.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    // A clip that is missing or broken is remembered as none, so it is reported once.
    private SoundVoices? Voices(string clipPath)
    {
        if (!_sounds.TryGetValue(clipPath, out var voices))
        {
            voices = LoadSound(clipPath);
            _sounds[clipPath] = voices;
        }
        return voices;
    }

    private SoundVoices? LoadSound(string clipPath)
    {
        var file = _resources.FindFile(clipPath, ResourceLoader.SoundExtensions.AsSpan());
        if (file is null)
        {
            return null;
        }
        var sound = Raylib.LoadSound(file);
        if (!Raylib.IsSoundValid(sound))
        {
            PlatformLog.Warning($"Sound \"{clipPath}\" could not be loaded from {file}");
            return null;
        }
        return new SoundVoices(sound);
    }
}
