using Blockwise.Engine.Timing;

namespace Blockwise.Engine.Input;

/// <summary>
/// Turns a held button into repeated presses: one when it goes down, another after
/// <see cref="Delay"/>, then one each <see cref="Interval"/> while it stays down. Each next press
/// is kept as an absolute time, so the repeats fall on known frames whatever the frame rate.
/// </summary>
public sealed class HoldRepeat
{
    private double? _nextAt;

    public double Delay { get; init; } = 0.4;

    public double Interval { get; init; } = 0.1;

    /// <summary>Whether the button presses in this frame, given whether it is down at time <paramref name="now"/> (seconds).</summary>
    public bool Update(bool isDown, double now)
    {
        if (!isDown)
        {
            _nextAt = null;
            return false;
        }
        if (_nextAt is not { } next)
        {
            _nextAt = now + Delay;
            return true;
        }
        if (now + FrameTime.Epsilon < next)
        {
            return false;
        }
        // A long frame fires once, not once for every interval it missed.
        _nextAt = next + Interval > now ? next + Interval : now + Interval;
        return true;
    }
}
