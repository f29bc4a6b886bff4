namespace Blockwise.Engine.Replays;

/// <summary>
/// One recorded step: the inputs handed to the scene before it, the wall-clock readings taken since
/// the step before (the step's own among them), the owner's notes and the step's frame time. Most
/// steps hold little, so their lists are made only when something is put in them.
/// </summary>
public sealed class TapeFrame
{
    private List<TapeInput>? _inputs;
    private List<long>? _readings;
    private List<(int Channel, long Value)>? _notes;

    internal IReadOnlyList<TapeInput> Inputs => _inputs ?? (IReadOnlyList<TapeInput>)[];

    internal IReadOnlyList<long> Readings => _readings ?? (IReadOnlyList<long>)[];

    /// <summary>The owner's notes of this frame, in order.</summary>
    public IReadOnlyList<(int Channel, long Value)> Notes => _notes ?? (IReadOnlyList<(int, long)>)[];

    /// <summary>The frame time the scene stepped by.</summary>
    public double DeltaSeconds { get; internal set; }

    internal void Add(TapeInput input) => (_inputs ??= []).Add(input);

    internal void AddReading(long reading) => (_readings ??= []).Add(reading);

    internal void AddNote(int channel, long value) => (_notes ??= []).Add((channel, value));
}
