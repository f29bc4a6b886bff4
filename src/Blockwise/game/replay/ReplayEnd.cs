namespace Blockwise.Game.Replay;

/// <summary>What a recording of a run ends with when the run closes: every stored value at the end.</summary>
public sealed record ReplayEnd(int Frames, IReadOnlyList<StoredEntry> Store);
