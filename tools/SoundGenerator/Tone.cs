namespace SoundGenerator;

/// <summary>
/// One voice: a sine or triangle at a frequency that may glide, shaped by a smooth attack and an
/// exponential decay, ending with a short fade so it never clicks. Times are in seconds.
/// </summary>
public sealed record Tone(double Frequency)
{
    /// <summary>Highest overtone a triangle keeps, in hertz.</summary>
    public const double HarmonicCeiling = 16000;

    public double Start { get; init; }

    /// <summary>How long the voice sounds before its end fade.</summary>
    public double Length { get; init; } = 1;

    public double Amplitude { get; init; } = 1;

    public Waveform Wave { get; init; } = Waveform.Sine;

    public double Attack { get; init; } = 0.003;

    /// <summary>Time constant of the decay: the level falls to 37 % after this long.</summary>
    public double Decay { get; init; } = 0.2;

    /// <summary>Frequency the voice glides to, exponentially, over <see cref="GlideTime"/>.</summary>
    public double? GlideTo { get; init; }

    public double GlideTime { get; init; } = 0.1;

    /// <summary>Vibrato depth in semitones and its rate in hertz.</summary>
    public double VibratoDepth { get; init; }

    public double VibratoRate { get; init; } = 5;

    /// <summary>Frequency at a time after the voice's start.</summary>
    public double FrequencyAt(double t)
    {
        var f = Frequency;
        if (GlideTo is { } target)
        {
            f *= Math.Pow(target / Frequency, Math.Min(t / GlideTime, 1));
        }
        if (VibratoDepth > 0)
        {
            f *= Math.Pow(2, VibratoDepth / 12 * Math.Sin(2 * Math.PI * VibratoRate * t));
        }
        return f;
    }

    /// <summary>
    /// The waveform at a phase given in cycles, for a voice at the given frequency. The triangle is
    /// summed from its odd harmonics below <see cref="HarmonicCeiling"/>, so high notes never alias.
    /// </summary>
    public double Shape(double phase, double frequency)
    {
        if (Wave == Waveform.Sine)
        {
            return Math.Sin(2 * Math.PI * phase);
        }
        var sum = 0.0;
        var sign = 1.0;
        for (var n = 1; n == 1 || n * frequency < HarmonicCeiling; n += 2, sign = -sign)
        {
            sum += sign * Math.Sin(2 * Math.PI * n * phase) / (n * n);
        }
        return sum * 8 / (Math.PI * Math.PI);
    }
}
