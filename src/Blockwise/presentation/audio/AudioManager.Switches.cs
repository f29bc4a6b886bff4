using Blockwise.Engine;

namespace Blockwise.Presentation.Audio;

/// <summary>The pause family and the player's switches.</summary>
public sealed partial class AudioManager
{
    // The engine cannot pause: pausing stops a channel and remembers its clip, unpausing starts
    // that clip again from its beginning.
    public void PauseAll() => _channels.Pause(null);

    public void UnpauseAll() => _channels.Unpause(null);

    public void StopAll() => _channels.Stop(null);

    public void PauseMusic() => _channels.Pause(AudioChannelKind.Music);

    public void UnpauseMusic() => _channels.Unpause(AudioChannelKind.Music);

    public void StopMusic() => _channels.Stop(AudioChannelKind.Music);

    public void PauseSound() => _channels.Pause(AudioChannelKind.Effect);

    public void UnpauseSound() => _channels.Unpause(AudioChannelKind.Effect);

    public void StopSound() => _channels.Stop(AudioChannelKind.Effect);

    public void PauseLoopSound() => _channels.Pause(AudioChannelKind.LoopSound);

    public void UnpauseLoopSound() => _channels.Unpause(AudioChannelKind.LoopSound);

    public void StopLoopSound() => _channels.Stop(AudioChannelKind.LoopSound);

    /// <summary>Flips the music switch from its stored value (on unless stored as 1) and stores the new state.</summary>
    public void SetMusic()
    {
        (_isMusic, _musicVolume) = FlipStored(AudioConstants.MUSIC);
        _channels.RefreshVolumes();
    }

    /// <summary>Flips the sound switch from its stored value (on unless stored as 1) and stores the new state.</summary>
    public void SetSound()
    {
        (_isSound, _soundVolume) = FlipStored(AudioConstants.SOUND);
        _channels.RefreshVolumes();
    }

    /// <summary>A switch stored as 1 turns off, anything else turns on; the new state is stored as 1 or 0.</summary>
    private static (bool On, float Volume) FlipStored(string key)
    {
        var on = World.Store.GetInt(key, 1) != 1;
        World.Store.SetInt(key, on ? 1 : 0);
        return (on, on ? 1f : 0f);
    }

    /// <summary>Flips the vibration switch from its stored value (on when stored as 0 or less) and stores the new state.</summary>
    public void SetVibration()
    {
        var stored = World.Store.GetInt(AudioConstants.VIBRATION, 1);
        _isVibration = stored <= 0;
        World.Store.SetInt(AudioConstants.VIBRATION, _isVibration ? 1 : 0);
    }

    public bool IsMusic() => _isMusic;

    public bool IsSound() => _isSound;

    public bool IsVibration() => _isVibration;

    /// <summary>
    /// A short haptic tap when vibration is on: 10 ms for a light one, 20 ms for medium and heavy,
    /// as a plain vibrator gives them.
    /// </summary>
    public void Taptic(TapticStrength strength)
    {
        if (!_isVibration)
        {
            return;
        }
        Vibration.Vibrate(strength == TapticStrength.Light ? Vibration.LightVibrateTime : Vibration.VibrateTime);
    }
}
