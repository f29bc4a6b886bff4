using Blockwise.Game.Economy;
using Blockwise.Game.Shapes;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Tutorial;
using Blockwise.Engine;
using Tavix;

namespace Blockwise.Game.Board;

public sealed partial class GamePlay
{
    // The cells of the drop being placed, reused from drop to drop.
    private readonly List<BoardTile> _dropTargets = [];

    // Place lists of earlier evaluations, ready for the next.
    private readonly Stack<List<BoardTile>> _spareLists = new();

    /// <summary>
    /// The landing preview for the dragged shape with its anchor on a cell: true, with the shadow
    /// and the clear preview shown, when every square lands on an open cell; false with nothing shown.
    /// </summary>
    public bool CanPlaceShape(BoardTile currentCell, BlockShape currentShape)
    {
        StopAllHighlight();
        if (currentShape.Blocks.Count == 0
            || !board.TryLand(currentShape.Layout, currentCell.RowId, currentCell.ColumnId, 0, out var landing))
        {
            highlightingBoardTiles.Clear();
            shapeBlockGridMap.Clear();
            return false;
        }
        foreach (var square in currentShape.Blocks)
        {
            var target = TargetOf(currentCell, currentShape, square)!;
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
        CheckCanClearUpRowAndColumn(board.CompletedBy(landing));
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
    private void CheckCanClearUpRowAndColumn(Lines lines)
    {
        if (lines.Count == 0)
        {
            return;
        }
        TavixLogger.Log("检测可以清除的行或者列");
        // The rows' squares, then the columns', then the dragged squares that fall in either.
        foreach (var row in DistinctLines(highlightingBoardTiles, lines, rows: true))
        {
            HighlightAll(GetEntireRow(row));
        }
        foreach (var column in DistinctLines(highlightingBoardTiles, lines, rows: false))
        {
            HighlightAll(GetEntireColumn(column));
        }
        foreach (var (square, target) in shapeBlockGridMap)
        {
            if (lines.HasRow(target.row) || lines.HasColumn(target.column))
            {
                Highlight(square);
            }
        }
    }

    private void HighlightAll(List<Block>? line)
    {
        foreach (var block in line ?? [])
        {
            Highlight(block);
        }
    }

    private void Highlight(Block block)
    {
        if (block.Node.ActiveInHierarchy && !highlightShapeBlock.Contains(block))
        {
            block.SetHighLight();
            highlightShapeBlock.Add(block);
        }
    }

    /// <summary>
    /// The squares on a row, in column order, when every cell of it holds a square or lies under
    /// the preview; none when the row has a gap.
    /// </summary>
    public List<Block>? GetEntireRow(int rowID) => GetEntireLine(allRows[rowID]);

    /// <summary>The column counterpart of <see cref="GetEntireRow"/>, in row order.</summary>
    public List<Block>? GetEntireColumn(int columnID) => GetEntireLine(allColumns[columnID]);

    private List<Block>? GetEntireLine(List<BoardTile> cells)
    {
        var line = new List<Block>(cells.Count);
        foreach (var cell in cells)
        {
            if (cell.PlacedBlock is { } square)
            {
                line.Add(square);
            }
            else if (!highlightingBoardTiles.Contains(cell))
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
        var squares = currentShape.Blocks;
        if (squares.Count == 0
            || !board.TryLand(currentShape.Layout, currentBoardTile.RowId, currentBoardTile.ColumnId, currentShape.StarSquares, out var landing))
        {
            // Only called for a cell the preview accepted; a board that changed since is left alone.
            TavixLogger.Warn($"GamePlay: {currentShape.Node.Name} no longer fits at {currentBoardTile}; it goes back to its slot");
            currentShape.ResetShape();
            return;
        }
        var targets = _dropTargets;
        targets.Clear();
        foreach (var square in squares)
        {
            targets.Add(TargetOf(currentBoardTile, currentShape, square)!);
        }
        var isGuideMode = GuideManager.Instance.IsGuideMode();
        var rotation = GameFunction.Instance;
        var result = DropOnState(landing, currentShape, !isGuideMode, rotation.isRotateMode, rotation.isRotateMode && currentShape.IsAlreadyRotate());
        var count = squares.Count;
        for (var i = 0; i < count; i++)
        {
            targets[i].Fill(squares[i]);
            placedBlocks.Add(squares[i]);
        }
        Presentation?.PlaySound(GameSound.DropBoard);
        BlockShapeManager.Instance.PlaceBlockShape(currentShape);

        var lines = result.Board.Lines;
        if (lines.Count > 0)
        {
            TavixLogger.Log("BreakAllCompletedLines");
            var rows = FullLines(targets, lines, allRows, rows: true);
            var columns = FullLines(targets, lines, allColumns, rows: false);
            TakeOff(rows);
            TakeOff(columns);
            PowerManager.Instance.CountClearedStars(result);
            if (!isGuideMode)
            {
                AddScore(result.Score);
            }
            StartRoutine(BreakAllCompletedLines(rows, columns, count, placePosition, currentBoardTile));
        }
        else if (!isGuideMode)
        {
            AddScore(result.Score);
        }
        if (isGuideMode)
        {
            StartRoutine(DoNextGuideStepIEnumerator());
        }
        else
        {
            BlockShapeManager.Instance.CheckBlockShape();
        }
        PayForTurn(result);
    }

    /// <summary>
    /// The drop made on the plain state, from the managers' numbers as they stand: outside the
    /// tutorial an emptied offer is dealt again there, from the queue of shapes to come first.
    /// </summary>
    private DropResult DropOnState(in Landing landing, BlockShape shape, bool scoring, bool rotating, bool turned)
    {
        var score = ScoreManager.Instance;
        _state.Set(score.GetCurrentScore(), score.BestScoreValue, score.IsNewBest, PowerManager.Instance.PowerValue, RotateCoinManager.Instance.Balance);
        if (shape.CurrentBlockShapeContainer is not { Id: >= 0 and < Offer.Slots } slot)
        {
            return _state.Drop(landing, scoring, rotating, turned);
        }
        var config = ConfigManager.Instance;
        var rules = new DropRules(config.Dealer, config.Book, World.Random, rotating, Deal: scoring, BlockShapeManager.Instance.upcomingBlockShapes);
        return _state.Drop(landing, slot.Id, scoring, rotating, turned, rules);
    }

    /// <summary>The full lines through the cells, rows or columns, in order of first appearance.</summary>
    private static IEnumerable<int> DistinctLines(List<BoardTile> cells, Lines lines, bool rows)
    {
        var seen = 0;
        foreach (var cell in cells)
        {
            var number = rows ? cell.RowId : cell.ColumnId;
            if ((rows ? lines.HasRow(number) : lines.HasColumn(number)) && (seen & (1 << number)) == 0)
            {
                seen |= 1 << number;
                yield return number;
            }
        }
    }

    /// <summary>The squares of each full row or column through the cells, lines in order of first appearance.</summary>
    private static List<List<Block>> FullLines(List<BoardTile> cells, Lines lines, List<List<BoardTile>> grid, bool rows)
    {
        var full = new List<List<Block>>(lines.Count);
        foreach (var number in DistinctLines(cells, lines, rows))
        {
            full.Add(LineSquares(grid[number]));
        }
        return full;
    }

    /// <summary>The squares on a full line's cells, in line order.</summary>
    private static List<Block> LineSquares(List<BoardTile> cells)
    {
        var squares = new List<Block>(cells.Count);
        foreach (var cell in cells)
        {
            if (cell.PlacedBlock is { } square)
            {
                squares.Add(square);
            }
        }
        return squares;
    }

    /// <summary>The lines' squares leave the board at once and wait for their smash.</summary>
    private void TakeOff(List<List<Block>> full)
    {
        foreach (var line in full)
        {
            foreach (var block in line)
            {
                if (placedBlocks.Remove(block))
                {
                    block.PlacedInBoardTile?.ResetStatus();
                    if (!waitDestroyBlocks.Contains(block))
                    {
                        waitDestroyBlocks.Add(block);
                    }
                }
            }
        }
    }

    /// <summary>A shape turned away from its offered layout costs a coin; the last coin ends rotation mode.</summary>
    private void PayForTurn(in DropResult result)
    {
        if (result.CoinPaid == 0)
        {
            return;
        }
        var coins = RotateCoinManager.Instance;
        coins.SpendRotateCoin(result.CoinPaid);
        Presentation?.ShowAddOrSpendRotateCoinEffect(false);
        if (!OfferRules.MayRotate(coins.GetRotateCoin()))
        {
            GameFunction.Instance.DoRotate(false, true);
        }
    }

    /// <summary>Points of a drop: 10 a square plus the bonus for the lines it completed.</summary>
    public void AddScore(int placingShapeBlockCount, int breakLineCount) =>
        ScoreManager.Instance.AddScore(BoardGrid.PointsFor(placingShapeBlockCount, breakLineCount));

    // The drop's points, as the plain state counted them.
    private static void AddScore(in ScoreChange change) => ScoreManager.Instance.AddScore(change);

    /// <summary>True when every square of the shape lands on an open cell (and for no shape at all).</summary>
    public bool CheckShapeCanPlace(BoardTile placingTile, BlockShape? placingBlockShape) =>
        placingBlockShape?.Blocks is not { Count: > 0 }
        || board.Fits(placingBlockShape.Layout, placingTile.RowId, placingTile.ColumnId);

    /// <summary>Whether the shape fits anywhere on the board.</summary>
    public bool CheckShapeExistingPlace(BlockShape blockShape) =>
        blockShape.Blocks.Count == 0 || board.FitsAnywhere(blockShape.Layout);

    /// <summary>For each shape, no cell, its only cell, or the first two cells where its anchor fits.</summary>
    public Dictionary<BlockShape, List<BoardTile>> GetExistingBlocksPlaced(List<BlockShape> onBoardTileShapes)
    {
        var places = new Dictionary<BlockShape, List<BoardTile>>();
        FillExistingBlocksPlaced(onBoardTileShapes, places);
        return places;
    }

    /// <summary>
    /// <see cref="GetExistingBlocksPlaced"/> into a map that is kept from one evaluation to the next;
    /// its lists are reused.
    /// </summary>
    internal void FillExistingBlocksPlaced(List<BlockShape> shapes, Dictionary<BlockShape, List<BoardTile>> places)
    {
        foreach (var list in places.Values)
        {
            list.Clear();
            _spareLists.Push(list);
        }
        places.Clear();
        Span<(int Row, int Column)> found = stackalloc (int, int)[2];
        foreach (var shape in shapes)
        {
            var list = places[shape] = _spareLists.Count > 0 ? _spareLists.Pop() : [];
            var count = shape.Blocks.Count == 0 ? 0 : board.FindPlaces(shape.Layout, found);
            for (var i = 0; i < count; i++)
            {
                list.Add(allRows[found[i].Row][found[i].Column]);
            }
        }
    }

    /// <summary>The cells the shape's squares land on, in square order, or an empty list when it does not fit.</summary>
    public List<BoardTile> GetShapeCanPlaceBoardTile(BoardTile placingTile, BlockShape? placingBlockShape)
    {
        if (placingBlockShape?.Blocks is not { Count: > 0 } squares
            || !board.Fits(placingBlockShape.Layout, placingTile.RowId, placingTile.ColumnId))
        {
            return [];
        }
        return squares.Select(square => TargetOf(placingTile, placingBlockShape, square)!).ToList();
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
