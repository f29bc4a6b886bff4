namespace Blockwise.Platform.Replays;

/// <summary>
/// One recorded step: the inputs handed to the scene before it, the wall-clock readings taken since
/// the step before (the step's own among them), the owner's notes and the step's frame time.
/// </summary>
public sealed class TapeFrame
{
    internal List<TapeInput> Inputs { get; } = [];

    internal List<long> Readings { get; } = [];

    /// <summary>The owner's notes of this frame, in order.</summary>
    public List<(int Channel, long Value)> Notes { get; } = [];

    /// <summary>The frame time the scene stepped by.</summary>
    public double DeltaSeconds { get; internal set; }
}
