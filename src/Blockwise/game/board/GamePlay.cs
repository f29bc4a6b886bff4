using System.Numerics;
using Blockwise.Game.Shapes;
using Blockwise.Game.Tutorial;
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Blockwise.Presentation.Core;
using Tavix;

namespace Blockwise.Game.Board;

/// <summary>
/// The board and its rules: the lists through which every other part reaches cells and squares,
/// placing a shape and clearing full lines, the fit tests, and the board side of game start,
/// reset, game over and relive.
/// </summary>
public sealed partial class GamePlay : SingletonComponent<GamePlay>
{
    /// <summary>Parent of every placed square.</summary>
    public Node? blockParent;
    public BoardGenerator? boardGenerator;

    /// <summary>The 100 cells, row 0 columns 0 to 9, then row 1, and so on.</summary>
    public readonly List<BoardTile> allBoardTiles = [];

    /// <summary><c>allRows[r][c]</c> is the cell (r, c).</summary>
    public readonly List<List<BoardTile>> allRows = [];

    /// <summary><c>allColumns[c][r]</c> is the cell (r, c).</summary>
    public readonly List<List<BoardTile>> allColumns = [];

    /// <summary>Cells under the landing preview of the dragged shape.</summary>
    public readonly List<BoardTile> highlightingBoardTiles = [];

    /// <summary>Cells marked as the only place where the dragged shape fits.</summary>
    public readonly List<BoardTile> highlightingOnlyPlaceBoardTiles = [];

    /// <summary>Every square logically on the board, in the order it arrived.</summary>
    public readonly List<Block> placedBlocks = [];

    /// <summary>Squares shown highlighted because the previewed drop would clear their line.</summary>
    public readonly List<Block> highlightShapeBlock = [];

    /// <summary>For the dragged shape, the target cell of each of its squares.</summary>
    public readonly Dictionary<Block, BlockPosition> shapeBlockGridMap = [];

    /// <summary>The saved board last read at start.</summary>
    public ProgressData? progressData;

    private readonly SquarePool _squares = new();

    /// <summary>What the scene shows of the drop and the game's end; none in a scene without it.</summary>
    internal static IGameView? Presentation => GameView.Current;

    /// <summary>The board as the rules see it; the cells and squares above show it.</summary>
    public readonly BoardGrid board;

    // The plain state the drop is made on: this board, and the managers' numbers as they stand.
    private readonly GameState _state;

    /// <summary>The plain state the drops are made on, the offer's slots included.</summary>
    internal GameState State => _state;

    public GamePlay()
    {
        _state = new GameState();
        board = _state.Board;
    }

    /// <summary>Squares already taken off the board by a clear, waiting for their smash.</summary>
    public readonly List<Block> waitDestroyBlocks = [];

    /// <summary>Builds the board, restores the saved board and fills the offer.</summary>
    public void Init()
    {
        if (boardGenerator is null)
        {
            TavixLogger.Error("GamePlay: the scene has no BoardGenerator; the board cannot be built");
            return;
        }
        using var save = World.Store.BeginTransaction();
        boardGenerator.GeneratedBoard();
        BlockShapeManager.Instance.PrepareShapeContainer();
        KeepSavedBoardOverBrokenGuideFlag();
        var guideStep = GuideManager.Instance.GetCurrentRecordConfigSetting();
        if (DataManager.IsThroughGuide || guideStep is null)
        {
            TavixLogger.Log("加载正常模式");
            BlockShapeManager.Instance.LoadAndFillContainers();
        }
        else
        {
            TavixLogger.Log("加载引导模式");
            LoadFromGuideBoardSetting(guideStep);
        }
    }

    /// <summary>Called by the board builder once the cells exist.</summary>
    public void OnBoardGridReady()
    {
        for (var c = 0; c < GameConfig.MAX_COLUMNS; c++)
        {
            var column = new List<BoardTile>(GameConfig.MAX_ROWS);
            for (var r = 0; r < GameConfig.MAX_ROWS; r++)
            {
                column.Add(allRows[r][c]);
            }
            allColumns.Add(column);
        }
        InitProgress();
    }

    /// <summary>Puts the saved board's squares back on their cells, stars included.</summary>
    public void InitProgress()
    {
        var archive = ArchiveManager.Instance;
        if (!archive.HasGameProgress())
        {
            return;
        }
        progressData = archive.GetGameProgress();
        if (progressData?.currentBlocks is not { Count: > 0 } blocks)
        {
            return;
        }
        foreach (var info in blocks)
        {
            var block = GeneratorBlock(info);
            if (block is null)
            {
                return;
            }
            GetTile(info.rowId, info.columnId)!.Fill(block);
            placedBlocks.Add(block);
        }
    }

    /// <summary>Creates a square at a cell's position; the caller fills the cell.</summary>
    public Block? GeneratorBlock(BlockInfo blockInfo)
    {
        var block = NewSquare(blockParent ?? Node);
        if (block is null)
        {
            TavixLogger.Error($"GamePlay: the square template \"{GamePrefabs.Block}\" cannot be built");
            return null;
        }
        var tile = GetTile(blockInfo.rowId, blockInfo.columnId);
        if (tile is not null)
        {
            block.Node.Position = tile.Node.Position;
        }
        block.Init(blockInfo.rowId, blockInfo.columnId, blockInfo.isExistStar);
        return block;
    }

    /// <summary>A square under <paramref name="parent"/>, from the pool when one rests there.</summary>
    internal Block? NewSquare(Node parent) => _squares.Take(parent);

    /// <summary>A square's life is over: it rests in the pool until it is needed again.</summary>
    internal void RetireSquare(Block square) => _squares.Give(square, Node);

    /// <summary>The cell (row, column), or none off the board.</summary>
    public BoardTile? GetTile(int row, int column) =>
        row is >= 0 and < GameConfig.MAX_ROWS && column is >= 0 and < GameConfig.MAX_COLUMNS && allRows.Count > row
            ? allRows[row][column]
            : null;

    /// <summary>
    /// Where a square of a shape lands when the shape's anchor is on a cell: the cell
    /// (R + r - anchor row, C + c - anchor column), or none off the board.
    /// </summary>
    public BoardTile? TargetOf(BoardTile anchorCell, BlockShape shape, Block square) =>
        GetTile(
            anchorCell.RowId + square.RowId - shape.StartBlockRowId,
            anchorCell.ColumnId + square.ColumnId - shape.StartBlockColumnId);

    /// <summary>The world position of the dropped shape, where effects of the drop are shown.</summary>
    private static Vector2 PositionOf(BlockShape shape) => shape.Node.Position;
}
