/*
 * Stands in for the audio output in tests, keeping one-shots as a growing list and loops as the
 * current state per channel.
 */
using Blockwise.Engine.Audio;

namespace Blockwise.Tests.Presentation.Audio;

/// <summary>Records every sound with the volume it was asked for.</summary>
internal sealed class VolumeRecordingAudio : IAudioOutput
{
    public List<(string Clip, float Volume)> Played { get; } = [];

    public Dictionary<string, (string Clip, float Volume)> Loops { get; } = [];

    public void PlayOneShot(string clipPath, float volume = 1f) => Played.Add((clipPath, volume));

    /// <summary>
    /// A new loop on a busy channel replaces the entry there.
    /// </summary>
    public void PlayLoop(string channel, string clipPath, float volume = 1f) => Loops[channel] = (clipPath, volume);

    public void StopLoop(string channel) => Loops.Remove(channel);
}
