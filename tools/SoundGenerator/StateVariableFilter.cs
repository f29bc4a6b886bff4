namespace SoundGenerator;

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form): stays stable while its cutoff
/// moves from sample to sample, which the noise sweeps need.
/// </summary>
public sealed class StateVariableFilter
{
    private double _ic1;
    private double _ic2;

    /// <summary>Filters one sample; gives the low-pass and the unity-peak band-pass outputs.</summary>
    public (double Low, double Band) Process(double input, double cutoff, double q)
    {
        var g = Math.Tan(Math.PI * Math.Min(cutoff, Track.SampleRate * 0.45) / Track.SampleRate);
        var k = 1 / q;
        var a1 = 1 / (1 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - _ic2;
        var v1 = a1 * _ic1 + a2 * v3;
        var v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return (v2, k * v1);
    }
}
