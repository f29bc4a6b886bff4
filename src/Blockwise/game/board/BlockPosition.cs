namespace Blockwise.Game.Board;

/// <summary>A row and column, on the board or inside a shape.</summary>
public sealed class BlockPosition
{
    public int row;
    public int column;

    public BlockPosition()
    {
    }

    public BlockPosition(int row, int column)
    {
        this.row = row;
        this.column = column;
    }

    public override string ToString() => $"({row}, {column})";
}
