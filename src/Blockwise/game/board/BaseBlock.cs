using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Board;

/// <summary>
/// What every square has: a row and a column. Inside a shape they are the square's in-shape
/// coordinates; on the board, its cell's.
/// </summary>
public abstract class BaseBlock : Component
{
    private int _rowId;
    private int _columnId;

    public int RowId
    {
        get => _rowId;
        set => _rowId = value;
    }

    public int ColumnId
    {
        get => _columnId;
        set => _columnId = value;
    }

    /// <summary>Sets both coordinates and turns the square upright on screen.</summary>
    public void Init(int rowId, int columnId)
    {
        SetPosition(rowId, columnId);
        Node.LocalRotation = Node.Parent is null ? 0f : -Node.Parent.Rotation;
    }

    public void SetPosition(int rowId, int columnId)
    {
        _rowId = rowId;
        _columnId = columnId;
    }
}
