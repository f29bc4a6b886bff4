namespace SoundGenerator;

/// <summary>
/// A burst of filtered noise: white noise from a seeded generator through a resonant low-pass or
/// band-pass filter whose cutoff may sweep exponentially. Times are in seconds.
/// </summary>
public sealed record Noise(int Seed)
{
    public double Start { get; init; }

    public double Length { get; init; } = 0.1;

    public double Amplitude { get; init; } = 1;

    public double Attack { get; init; } = 0.001;

    public double Decay { get; init; } = 0.02;

    public double Cutoff { get; init; } = 2000;

    /// <summary>Cutoff at the end of the burst; the same as <see cref="Cutoff"/> when none.</summary>
    public double? CutoffTo { get; init; }

    /// <summary>How long the cutoff takes to reach <see cref="CutoffTo"/>; the whole burst when none.</summary>
    public double? SweepTime { get; init; }

    /// <summary>Resonance of the filter; 0.7 is flat.</summary>
    public double Q { get; init; } = 0.7;

    /// <summary>Band-pass around the cutoff instead of low-pass below it.</summary>
    public bool BandPass { get; init; }

    public double CutoffAt(double t) =>
        CutoffTo is { } end ? Cutoff * Math.Pow(end / Cutoff, Math.Clamp(t / (SweepTime ?? Length), 0, 1)) : Cutoff;
}
