using Blockwise.Engine.Scenes;

namespace Blockwise.Game.Board;

/// <summary>
/// One cell of the board, with its landing shadow and target marker. Every change of the cell's state
/// is written through to the rules' <see cref="BoardGrid"/>, so the two never disagree.
/// </summary>
public sealed class BoardTile : Component
{
    public const string ShadowName = "Shadow";
    public const string HighlightedTipName = "HighlightedTip";

    public Node? shadow;
    public Node? highlightedTip;
    private BoardTileStatus _status = BoardTileStatus.Normal;
    private int _rowId;
    private int _columnId;
    private Block? _placedBlock;

    /// <summary>The rules' board that this cell writes its state through to.</summary>
    internal BoardGrid? grid;

    public Block? PlacedBlock => _placedBlock;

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

    public BoardTileStatus Status => _status;

    public bool IsFilled => _status == BoardTileStatus.Filled;

    /// <summary>Only an empty, open cell takes a square; a closed one is neither filled nor placeable.</summary>
    public bool IsCanPlace => _status == BoardTileStatus.Normal;

    protected override void Awake()
    {
        shadow = Node.Find(ShadowName);
        highlightedTip = Node.Find(HighlightedTipName);
        SetShowShadow(false);
        SetShowTip(false);
    }

    /// <summary>The cell takes the square, which moves onto it.</summary>
    public void Fill(Block block)
    {
        _placedBlock = block;
        _status = BoardTileStatus.Filled;
        grid?.Fill(_rowId, _columnId, block.IsExistBlockStar());
        block.PlaceToBoard(this);
    }

    /// <summary>Empty and open again, with shadow and marker hidden.</summary>
    public void ResetStatus()
    {
        _placedBlock = null;
        _status = BoardTileStatus.Normal;
        grid?.Empty(_rowId, _columnId);
        grid?.SetClosed(_rowId, _columnId, false);
        SetShowShadow(false);
        SetShowTip(false);
    }

    public void SetStatus(BoardTileStatus status)
    {
        _status = status;
        if (grid is null)
        {
            return;
        }
        if (status == BoardTileStatus.Filled)
        {
            grid.Fill(_rowId, _columnId, _placedBlock?.IsExistBlockStar() ?? false);
        }
        else
        {
            grid.Empty(_rowId, _columnId);
        }
        grid.SetClosed(_rowId, _columnId, status == BoardTileStatus.Disable);
    }

    public void SetShowShadow(bool show) => shadow?.SetActive(show);

    public void SetShowTip(bool show) => highlightedTip?.SetActive(show);

    public override string ToString() => $"Tile ({_rowId}, {_columnId})";
}
