namespace Blockwise.Game.Board;

/// <summary>One square on the saved board.</summary>
public sealed class BlockInfo
{
    public int rowId;
    public int columnId;
    public bool isExistStar;
}
