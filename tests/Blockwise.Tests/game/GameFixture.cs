using Blockwise.Game.Board;
using Blockwise.Game.Shapes;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Storage;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;

namespace Blockwise.Tests.Game;

/// <summary>
/// The game's own scene in a headless host. Anything written to the store before <see cref="Start"/>
/// is what the game finds as its save, as at a start of the program. The player is past the tutorial
/// unless the fixture is made for a first run.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <param name="expectErrors">Error lines the game is expected to log; see <see cref="HeadlessHost.ExpectError"/>.</param>
    /// <param name="firstRun">True for a store as the game finds it at its first run, tutorial included.</param>
    public GameFixture(int seed = 1, IKeyValueStore? store = null, IEnumerable<string>? expectErrors = null, bool firstRun = false)
    {
        Host = new HeadlessHost(store: store, seed: seed, expectErrors: expectErrors);
        if (!firstRun)
        {
            new SavedGame().WriteTo(Host.Store);
        }
        // No ads unless a test asks for them: a banner arriving from the network's thread would move
        // the layout at a moment the test does not choose.
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.NoFill());
        // The rest as the composition chooses them, already now: a recording begun before the game
        // is composed gates them.
        DesktopStandIns.ChooseUnset();
    }

    public HeadlessHost Host { get; }

    public GamePlay Play => GamePlay.Instance;

    public BlockShapeManager Offer => BlockShapeManager.Instance;

    public IKeyValueStore Store => Host.Store;

    /// <summary>Composes the scene and runs the first frame, in which the game starts.</summary>
    public GameFixture Start()
    {
        GameScene.Compose(Host.Scene);
        Host.Step();
        return this;
    }

    /// <summary>Writes a save for the next start.</summary>
    public GameFixture Save(SavedGame save)
    {
        save.WriteTo(Store);
        return this;
    }

    /// <summary>Saves a board (cells as (row, column), starred where listed) for the next start.</summary>
    public GameFixture SaveBoard(IEnumerable<(int Row, int Column)> cells, params (int Row, int Column)[] stars)
    {
        return Save(new SavedGame
        {
            Squares = cells.Select(c => new BlockInfo { rowId = c.Row, columnId = c.Column, isExistStar = stars.Contains(c) }).ToList(),
        });
    }

    /// <summary>Saves a board with every cell filled but (0, 0), where nothing but a single square fits.</summary>
    public GameFixture SaveFullBoardButCorner() => SaveBoard(Cells(0, 9, 0, 9).Where(c => c != (0, 0)));

    /// <summary>Saves an offer of (shape id, slot) entries for the next start.</summary>
    public GameFixture SaveOffer(params (int ShapeId, int Slot)[] shapes) =>
        Save(shapes.Aggregate(new SavedGame(), (save, shape) => save.WithShape(shape.ShapeId, shape.Slot)));

    public BoardTile Tile(int row, int column) => Play.allRows[row][column];

    public BlockShape? ShapeIn(int slot) => Offer.allShapeContainers[slot].blockShape;

    /// <summary>Drops an offered shape with its anchor on a cell, dragged there through the pointer as a player would.</summary>
    public void Drop(BlockShape shape, int row, int column)
    {
        var slot = shape.CurrentBlockShapeContainer?.Id ?? throw new ArgumentException($"{shape.Node.Name} is not in a slot");
        Assert.True(GameDriver.Drop(Host, slot, row, column), $"{shape.Node.Name} did not drop at ({row}, {column})");
    }

    /// <summary>Every cell that fits the shape's anchor.</summary>
    public IEnumerable<BoardTile> PlacesFor(BlockShape shape) =>
        Play.allBoardTiles.Where(t => t.IsCanPlace && Play.CheckShapeCanPlace(t, shape));

    /// <summary>
    /// The board's invariants: a cell is filled exactly when it holds a square that sits on it, and the
    /// rules' grid holds the same squares and stars.
    /// </summary>
    public void AssertBoardConsistent()
    {
        foreach (var tile in Play.allBoardTiles)
        {
            var square = Play.placedBlocks.Find(b => b.RowId == tile.RowId && b.ColumnId == tile.ColumnId);
            Assert.Equal(square is not null, tile.IsFilled);
            Assert.Same(square, tile.PlacedBlock);
            Assert.Equal(tile.IsFilled, Play.board.IsFilled(tile.RowId, tile.ColumnId));
            Assert.Equal(square?.IsExistBlockStar() ?? false, Play.board.HasStar(tile.RowId, tile.ColumnId));
        }
        foreach (var square in Play.placedBlocks)
        {
            Assert.Same(square, square.PlacedInBoardTile?.PlacedBlock);
            Assert.Equal((square.RowId, square.ColumnId), (square.PlacedInBoardTile!.RowId, square.PlacedInBoardTile.ColumnId));
        }
        Assert.Equal(Play.placedBlocks.Count, Play.placedBlocks.Distinct().Count());
    }

    public static IEnumerable<(int Row, int Column)> Cells(int rowFrom, int rowTo, int columnFrom, int columnTo) =>
        from r in Enumerable.Range(rowFrom, rowTo - rowFrom + 1)
        from c in Enumerable.Range(columnFrom, columnTo - columnFrom + 1)
        select (r, c);

    public void Dispose() => Host.Dispose();
}
