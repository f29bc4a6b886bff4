namespace Blockwise.FrameTimes.Measuring;

/// <summary>One start of a program, in Unix milliseconds: asked for, started (to the system's clock tick) and first frame drawn.</summary>
internal readonly record struct StartSample(long LaunchedAt, long StartedAt, long FirstFrameAt)
{
    /// <summary>From the process's start to its first drawn frame.</summary>
    public long Milliseconds => FirstFrameAt - StartedAt;

    /// <summary>From just before the process was asked for to its first drawn frame.</summary>
    public long FromLaunch => FirstFrameAt - LaunchedAt;
}
