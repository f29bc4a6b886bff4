namespace Blockwise.Engine.Timing;

/// <summary>Where the time of the current frame is read; it changes only between frames.</summary>
public interface IFrameClock
{
    /// <summary>The current frame's time, the same for everything that runs in the frame.</summary>
    FrameTime Time { get; }
}
