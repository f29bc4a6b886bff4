namespace Blockwise.Lab.Design;

/// <summary>Design data the game would refuse to play, with the game's own messages.</summary>
public sealed class DesignRejectedException(string folder, IReadOnlyList<string> problems)
    : Exception($"The design data in {folder} cannot be played.")
{
    public string Folder { get; } = folder;

    /// <summary>The messages the game logs for the data.</summary>
    public IReadOnlyList<string> Problems { get; } = problems;
}
