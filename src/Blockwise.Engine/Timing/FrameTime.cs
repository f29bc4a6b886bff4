namespace Blockwise.Engine.Timing;

/// <summary>
/// The time of one frame, fixed once at its start; everything that runs in the frame reads the
/// same values. Times are seconds as doubles so that long games do not drift.
/// </summary>
public readonly record struct FrameTime(
    long Frame,
    double Time,
    double DeltaTime,
    double UnscaledTime,
    double UnscaledDeltaTime)
{
    /// <summary>Tolerance for "at or after" comparisons of times, against rounding of frame steps.</summary>
    public const double Epsilon = 1e-5;

    /// <summary>True once the scaled time has reached <paramref name="moment"/> (within <see cref="Epsilon"/>).</summary>
    public bool HasReached(double moment) => Time + Epsilon >= moment;

    /// <summary>The next frame after a step of <paramref name="unscaledDelta"/> real seconds at <paramref name="timeScale"/>.</summary>
    public FrameTime Next(double unscaledDelta, double timeScale)
    {
        var delta = unscaledDelta * timeScale;
        return new FrameTime(Frame + 1, Time + delta, delta, UnscaledTime + unscaledDelta, unscaledDelta);
    }
}
