namespace Blockwise.Engine.Storage;

/// <summary>Why the latest attempt to make the store's changes lasting failed.</summary>
/// <param name="Problem">The kind of failure.</param>
/// <param name="Detail">The underlying message, for the log.</param>
public sealed record StoreWriteFailure(StoreWriteProblem Problem, string Detail);
