/*
 * Names two wave shapes; Sine is the default value, 0.
 */
namespace SoundGenerator;

public enum Waveform
{
    Sine,
    Triangle,
}
