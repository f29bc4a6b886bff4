namespace SoundGenerator;

/// <summary>
/// A mono sound being built at 44.1 kHz: voices and noise are mixed in, then it is filtered,
/// given a little room, faded at its edges and normalised. Everything is deterministic.
/// </summary>
public sealed class Track(double seconds)
{
    public const int SampleRate = 44100;

    private readonly double[] _samples = new double[(int)Math.Round(seconds * SampleRate)];

    public ReadOnlySpan<double> Samples => _samples;

    public double Duration => _samples.Length / (double)SampleRate;

    public Track Add(Tone tone)
    {
        var phase = 0.0;
        var (first, last) = Range(tone.Start, tone.Length);
        for (var i = first; i < last; i++)
        {
            var t = (i - first) / (double)SampleRate;
            var frequency = tone.FrequencyAt(t);
            _samples[i] += tone.Amplitude * Envelope.At(t, tone.Attack, tone.Decay, tone.Length) * tone.Shape(phase, frequency);
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }
        return this;
    }

    public Track Add(Noise noise)
    {
        var random = (uint)noise.Seed * 2654435761u | 1u;
        var filter = new StateVariableFilter();
        var (first, last) = Range(noise.Start, noise.Length);
        for (var i = first; i < last; i++)
        {
            var t = (i - first) / (double)SampleRate;
            // xorshift32: the same noise on every run.
            random ^= random << 13;
            random ^= random >> 17;
            random ^= random << 5;
            var white = random / (double)uint.MaxValue * 2 - 1;
            var (low, band) = filter.Process(white, noise.CutoffAt(t), noise.Q);
            var filtered = noise.BandPass ? band : low;
            _samples[i] += noise.Amplitude * Envelope.At(t, noise.Attack, noise.Decay, noise.Length) * filtered;
        }
        return this;
    }

    /// <summary>A gentle one-pole low-pass over the whole sound, to take the edge off.</summary>
    public Track LowPass(double cutoff)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
        var state = 0.0;
        for (var i = 0; i < _samples.Length; i++)
        {
            state += a * (_samples[i] - state);
            _samples[i] = state;
        }
        return this;
    }

    /// <summary>A soft feedback echo, darkened on each repeat, for a sense of room.</summary>
    public Track Echo(double delay, double feedback, double mix)
    {
        var length = (int)Math.Round(delay * SampleRate);
        var line = new double[length];
        var damp = 0.0;
        for (var i = 0; i < _samples.Length; i++)
        {
            var slot = i % length;
            var echoed = line[slot];
            damp += 0.35 * (echoed - damp);
            line[slot] = _samples[i] + damp * feedback;
            _samples[i] += mix * echoed;
        }
        return this;
    }

    /// <summary>Fades the edges and scales the loudest sample to <paramref name="peakDb"/> dBFS.</summary>
    public Track Finish(double peakDb = -3, double fadeIn = 0.001, double fadeOut = 0.012)
    {
        var fadeInSamples = Math.Max(1, (int)(fadeIn * SampleRate));
        var fadeOutSamples = Math.Max(1, (int)(fadeOut * SampleRate));
        for (var i = 0; i < _samples.Length; i++)
        {
            var fromEnd = _samples.Length - 1 - i;
            _samples[i] *= Envelope.RaisedCosine(i / (double)fadeInSamples)
                * Envelope.RaisedCosine(fromEnd / (double)fadeOutSamples);
        }
        var peak = 0.0;
        foreach (var sample in _samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }
        if (peak > 0)
        {
            var gain = Math.Pow(10, peakDb / 20) / peak;
            for (var i = 0; i < _samples.Length; i++)
            {
                _samples[i] *= gain;
            }
        }
        return this;
    }

    private (int First, int Last) Range(double start, double length)
    {
        var first = Math.Clamp((int)Math.Round(start * SampleRate), 0, _samples.Length);
        var last = Math.Clamp(first + (int)Math.Round(length * SampleRate), first, _samples.Length);
        return (first, last);
    }
}
