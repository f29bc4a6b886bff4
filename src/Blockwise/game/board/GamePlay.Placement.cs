using Blockwise.Game.Economy;
using Blockwise.Game.Shapes;
using Blockwise.Platform;
using Blockwise.Presentation.Hud;
using Tavix;
using Blockwise.Presentation.Audio;

namespace Blockwise.Game.Board;

public sealed partial class GamePlay
{
    /// <summary>
    /// The landing preview for the dragged shape with its anchor on a cell: true, with the shadow
    /// and the clear preview shown, when every square lands on an open cell; false with nothing shown.
    /// </summary>
    public bool CanPlaceShape(BoardTile currentCell, BlockShape currentShape)
    {
        StopAllHighlight();
        foreach (var square in currentShape.Blocks)
        {
            var target = TargetOf(currentCell, currentShape, square);
            if (target is not { IsCanPlace: true })
            {
                highlightingBoardTiles.Clear();
                shapeBlockGridMap.Clear();
                return false;
            }
            shapeBlockGridMap[square] = new BlockPosition(target.RowId, target.ColumnId);
            if (!highlightingBoardTiles.Contains(target))
            {
                highlightingBoardTiles.Add(target);
            }
        }
        foreach (var tile in highlightingBoardTiles)
        {
            tile.SetShowShadow(true);
        }
        CheckCanClearUpRowAndColumn();
        return true;
    }

    public void StopAllHighlight()
    {
        StopHighlightingBoardTile();
        StopBlockHightligt();
    }

    public void StopHighlightingBoardTile()
    {
        foreach (var tile in highlightingBoardTiles)
        {
            tile.SetShowShadow(false);
        }
        highlightingBoardTiles.Clear();
    }

    /// <summary>Ends the clear preview; the dragged shape's own squares keep their dragged look.</summary>
    public void StopBlockHightligt()
    {
        foreach (var block in highlightShapeBlock)
        {
            if (!block.IsDrag)
            {
                block.StopHighLight();
            }
        }
        highlightShapeBlock.Clear();
        shapeBlockGridMap.Clear();
    }

    /// <summary>Highlights the squares of the lines that the previewed drop would complete.</summary>
    private void CheckCanClearUpRowAndColumn()
    {
        var rowIds = highlightingBoardTiles.Select(t => t.RowId).Distinct().ToList();
        var columnIds = highlightingBoardTiles.Select(t => t.ColumnId).Distinct().ToList();
        var fullRows = rowIds.Select(r => (Id: r, Line: GetEntireRow(r))).Where(x => x.Line is not null).ToList();
        var fullColumns = columnIds.Select(c => (Id: c, Line: GetEntireColumn(c))).Where(x => x.Line is not null).ToList();
        if (fullRows.Count == 0 && fullColumns.Count == 0)
        {
            return;
        }
        var shapeSquares = shapeBlockGridMap
            .Where(p => fullRows.Any(r => r.Id == p.Value.row) || fullColumns.Any(c => c.Id == p.Value.column))
            .Select(p => p.Key);
        TavixLogger.Log("检测可以清除的行或者列");
        var squares = fullRows.SelectMany(r => r.Line!).Concat(fullColumns.SelectMany(c => c.Line!)).Concat(shapeSquares);
        foreach (var block in squares)
        {
            if (block.Node.ActiveInHierarchy && !highlightShapeBlock.Contains(block))
            {
                block.SetHighLight();
                highlightShapeBlock.Add(block);
            }
        }
    }

    /// <summary>
    /// The squares on a row, in column order, when every cell of it holds a square or lies under
    /// the preview; none when the row has a gap.
    /// </summary>
    public List<Block>? GetEntireRow(int rowID) =>
        GetEntireLine(c => (rowID, c));

    /// <summary>The column counterpart of <see cref="GetEntireRow"/>, in row order.</summary>
    public List<Block>? GetEntireColumn(int columnID) =>
        GetEntireLine(r => (r, columnID));

    private List<Block>? GetEntireLine(Func<int, (int Row, int Column)> cellAt)
    {
        var line = new List<Block>(GameConfig.MAX_COLUMNS);
        for (var i = 0; i < GameConfig.MAX_COLUMNS; i++)
        {
            var (row, column) = cellAt(i);
            var square = placedBlocks.Find(b => b.RowId == row && b.ColumnId == column);
            if (square is not null)
            {
                line.Add(square);
            }
            else if (!highlightingBoardTiles.Exists(t => t.RowId == row && t.ColumnId == column))
            {
                return null;
            }
        }
        return line;
    }

    /// <summary>
    /// One drop: the squares move onto their cells, full lines leave the board at once and score,
    /// the offer is refilled, saved and evaluated; the smashes follow as timed routines.
    /// </summary>
    public void PlacingShapeInBoard(BoardTile currentBoardTile, BlockShape currentShape)
    {
        // Every stored change of the drop lands in one commit: a kill leaves the game before or after it.
        using var save = World.Store.BeginTransaction();
        var placePosition = PositionOf(currentShape);
        StopAllHighlight();
        var squares = currentShape.Blocks.ToList();
        var targets = GetShapeCanPlaceBoardTile(currentBoardTile, currentShape);
        if (targets.Count != squares.Count)
        {
            // Only called for a cell the preview accepted; a board that changed since is left alone.
            TavixLogger.Warn($"GamePlay: {currentShape.Node.Name} no longer fits at {currentBoardTile}; it goes back to its slot");
            currentShape.ResetShape();
            return;
        }
        for (var i = 0; i < squares.Count; i++)
        {
            targets[i].Fill(squares[i]);
            placedBlocks.Add(squares[i]);
        }
        AudioManager.Instance.PlayOneShot(GameAudioClips.DROP_BOARD);
        BlockShapeManager.Instance.PlaceBlockShape(currentShape);

        var rows = targets.Select(t => t.RowId).Distinct().Select(GetEntireRow).OfType<List<Block>>().ToList();
        var columns = targets.Select(t => t.ColumnId).Distinct().Select(GetEntireColumn).OfType<List<Block>>().ToList();
        var lines = rows.Count + columns.Count;
        if (lines > 0)
        {
            TavixLogger.Log("BreakAllCompletedLines");
            var stars = 0;
            foreach (var block in rows.Concat(columns).SelectMany(line => line))
            {
                if (placedBlocks.Remove(block))
                {
                    block.PlacedInBoardTile?.ResetStatus();
                    stars += block.IsExistBlockStar() ? 1 : 0;
                    if (!waitDestroyBlocks.Contains(block))
                    {
                        waitDestroyBlocks.Add(block);
                    }
                }
            }
            PowerManager.Instance.CountClearedStars(stars);
            AddScore(squares.Count, lines);
            StartRoutine(BreakAllCompletedLines(rows, columns, squares.Count, placePosition, currentBoardTile));
        }
        else
        {
            AddScore(squares.Count, 0);
        }
        BlockShapeManager.Instance.CheckBlockShape();
        PayForTurn(currentShape);
    }

    /// <summary>A shape turned away from its offered layout costs a coin; the last coin ends rotation mode.</summary>
    private static void PayForTurn(BlockShape placed)
    {
        var rotation = GameFunction.Instance;
        if (!rotation.isRotateMode || !placed.IsAlreadyRotate())
        {
            return;
        }
        var coins = RotateCoinManager.Instance;
        coins.SpendRotateCoin(GameConfig.COST_ROTATE);
        UIManager.Instance.ShowAddOrSpendRotateCoinEffect(false);
        if (!coins.CanAfford(GameConfig.COST_ROTATE))
        {
            rotation.DoRotate(false, true);
        }
    }

    /// <summary>Points of a drop: 10 a square plus the bonus for the lines it completed.</summary>
    public void AddScore(int placingShapeBlockCount, int breakLineCount) =>
        ScoreManager.Instance.AddScore((GameConfig.SCORE_BLOCK * placingShapeBlockCount) + GameConfig.LineBonus(breakLineCount));

    /// <summary>True when every square of the shape lands on an open cell (and for no shape at all).</summary>
    public bool CheckShapeCanPlace(BoardTile placingTile, BlockShape? placingBlockShape)
    {
        if (placingBlockShape?.Blocks is not { } squares)
        {
            return true;
        }
        foreach (var square in squares)
        {
            if (TargetOf(placingTile, placingBlockShape, square) is not { IsCanPlace: true })
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the shape fits anywhere on the board.</summary>
    public bool CheckShapeExistingPlace(BlockShape blockShape) =>
        allBoardTiles.Exists(tile => tile.IsCanPlace && CheckShapeCanPlace(tile, blockShape));

    /// <summary>For each shape, no cell, its only cell, or the first two cells where its anchor fits.</summary>
    public Dictionary<BlockShape, List<BoardTile>> GetExistingBlocksPlaced(List<BlockShape> onBoardTileShapes)
    {
        var places = new Dictionary<BlockShape, List<BoardTile>>();
        foreach (var shape in onBoardTileShapes)
        {
            places[shape] = [];
        }
        foreach (var shape in onBoardTileShapes)
        {
            var list = places[shape];
            foreach (var tile in allBoardTiles)
            {
                if (tile.IsCanPlace && CheckShapeCanPlace(tile, shape))
                {
                    list.Add(tile);
                    if (list.Count == 2)
                    {
                        break;
                    }
                }
            }
        }
        return places;
    }

    /// <summary>The cells the shape's squares land on, in square order, or an empty list when it does not fit.</summary>
    public List<BoardTile> GetShapeCanPlaceBoardTile(BoardTile placingTile, BlockShape? placingBlockShape)
    {
        var cells = new List<BoardTile>();
        if (placingBlockShape?.Blocks is not { } squares)
        {
            return cells;
        }
        foreach (var square in squares)
        {
            var target = TargetOf(placingTile, placingBlockShape, square);
            if (target is not { IsCanPlace: true } || cells.Contains(target))
            {
                return [];
            }
            cells.Add(target);
        }
        return cells;
    }

    public void ShowHightlightOnlyCanPlaceBlock(List<BoardTile> boardTiles)
    {
        highlightingOnlyPlaceBoardTiles.Clear();
        highlightingOnlyPlaceBoardTiles.AddRange(boardTiles);
        foreach (var tile in highlightingOnlyPlaceBoardTiles)
        {
            tile.SetShowTip(true);
        }
    }

    public void StopHightlightOnlyCanPlaceBlock()
    {
        foreach (var tile in highlightingOnlyPlaceBoardTiles)
        {
            tile.SetShowTip(false);
        }
        highlightingOnlyPlaceBoardTiles.Clear();
    }
}
