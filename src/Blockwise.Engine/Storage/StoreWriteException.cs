namespace Blockwise.Engine.Storage;

/// <summary>A store's medium refused a commit; none of its changes were made lasting.</summary>
public sealed class StoreWriteException(StoreWriteProblem problem, string message, Exception? innerException = null)
    : IOException(message, innerException)
{
    public StoreWriteProblem Problem { get; } = problem;
}
