namespace Blockwise.Game.Replay;

/// <summary>A recording that cannot be replayed here: unreadable, or made with other design data.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
