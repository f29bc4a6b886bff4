namespace Blockwise.Game.Board;

/// <summary>The saved board: its squares in the order they arrived.</summary>
public sealed class ProgressData
{
    public List<BlockInfo>? currentBlocks;
}
