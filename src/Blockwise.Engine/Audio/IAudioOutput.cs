namespace Blockwise.Engine.Audio;

/// <summary>Sound playback: one-shot sounds and named looping channels, clips by resource path.</summary>
public interface IAudioOutput
{
    void PlayOneShot(string clipPath, float volume = 1f);

    void PlayLoop(string channel, string clipPath, float volume = 1f);

    void StopLoop(string channel);
}
