namespace Blockwise.Engine.Timing;

/// <summary>A frame clock stepped by hand, a whole frame of fixed length at a time, at time scale 1.</summary>
/// <param name="frameSeconds">Seconds per frame.</param>
public sealed class ManualFrameClock(double frameSeconds = 1.0 / 60.0) : IFrameClock
{
    public FrameTime Time { get; private set; }

    /// <summary>Seconds per frame.</summary>
    public double FrameSeconds => frameSeconds;

    /// <summary>Moves the clock on by <paramref name="count"/> frames.</summary>
    public void StepFrames(int count = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++)
        {
            Time = Time.Next(frameSeconds, 1.0);
        }
    }
}
