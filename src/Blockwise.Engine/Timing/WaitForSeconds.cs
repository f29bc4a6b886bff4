namespace Blockwise.Engine.Timing;

/// <summary>A wait of a number of seconds; its wake-up is fixed as an absolute time when yielded.</summary>
public sealed class WaitForSeconds(double seconds, bool realtime)
{
    public double Seconds { get; } = seconds;

    /// <summary>True when the wait counts real time rather than scaled game time.</summary>
    public bool Realtime { get; } = realtime;
}
