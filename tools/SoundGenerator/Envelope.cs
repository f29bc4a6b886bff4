namespace SoundGenerator;

/// <summary>Level shapes shared by the voices: a raised-cosine attack, an exponential decay and an end fade.</summary>
public static class Envelope
{
    /// <summary>Seconds over which every voice fades out at its end.</summary>
    public const double EndFade = 0.006;

    /// <summary>Level at time t after a voice's start, from 0 to 1.</summary>
    public static double At(double t, double attack, double decay, double length)
    {
        if (t < 0 || t >= length)
        {
            return 0;
        }
        var level = t < attack
            ? RaisedCosine(t / attack)
            : Math.Exp(-(t - attack) / decay);
        var fadeStart = length - EndFade;
        return t > fadeStart ? level * RaisedCosine(1 - (t - fadeStart) / EndFade) : level;
    }

    /// <summary>A smooth rise from 0 at x = 0 to 1 at x = 1.</summary>
    public static double RaisedCosine(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0, 1));
}
