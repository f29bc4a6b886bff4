/*
 * Checks the board's cells and the squares lying on them in a started game, without dropping any
 * shape. Squares are made with GeneratorBlock, put into a cell with Fill and taken out with
 * DestroyMe, so cell and square states can be compared at every stage. xUnit builds a new instance
 * of the class for each test and disposes it afterwards, so no board state passes from one test to
 * the next.
 */
using System.Numerics;
using Blockwise.Game.Board;

namespace Blockwise.Tests.Game.Board;

public sealed class BoardModelTests : IDisposable
{
    private readonly GameFixture _game = new GameFixture().Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_hundred_cells_lie_on_a_62_unit_grid_and_every_list_names_the_same_cell()
    {
        var play = _game.Play;

        Assert.Equal(100, play.allBoardTiles.Count);
        // Cell centres are 62 apart and the grid is centred on zero, so the first lies 4.5 * 62 =
        // 279 left of and above the middle. Row 9, column 9 gives -279 + 9 * 62 = 279 across, and
        // y falls as the row grows.
        Assert.Equal(new Vector2(-279, 279), _game.Tile(0, 0).Node.LocalPosition);
        Assert.Equal(new Vector2(279, -279), _game.Tile(9, 9).Node.LocalPosition);
        Assert.Equal("Tile-3-7", _game.Tile(3, 7).Node.Name);
        for (var r = 0; r < 10; r++)
        {
            for (var c = 0; c < 10; c++)
            {
                // The flat list runs row by row, so row 3, column 7 is at index 37; allColumns is
                // indexed column first.
                var tile = play.allBoardTiles[(10 * r) + c];
                Assert.Same(tile, play.allRows[r][c]);
                Assert.Same(tile, play.allColumns[c][r]);
                Assert.Equal((r, c), (tile.RowId, tile.ColumnId));
            }
        }
    }

    [Fact]
    public void A_closed_cell_is_neither_filled_nor_placeable_and_a_reset_opens_it()
    {
        var tile = _game.Tile(4, 4);

        tile.SetStatus(BoardTileStatus.Disable);
        Assert.False(tile.IsFilled);
        Assert.False(tile.IsCanPlace);

        _game.Play.ResetAllBoardTilesStatus();
        Assert.True(tile.IsCanPlace);
    }

    [Fact]
    public void Square_states_follow_their_rules_and_a_square_never_gets_a_second_star()
    {
        var block = _game.Play.GeneratorBlock(new BlockInfo { rowId = 0, columnId = 0, isExistStar = true })!;
        // The square was generated with a star already, and Init asks for one again; the count
        // must stay at one.
        block.Init(0, 0, true);
        Assert.Single(block.Node.GetComponentsInChildren<BlockStar>());

        block.SetStatus(BlockStatus.Disabled);
        // Ending a highlight must not bring a disabled square back to Normal.
        block.StopHighLight();
        Assert.Equal(BlockStatus.Disabled, block.Status);
        Assert.False(block.Star!._normalObj!.ActiveSelf);
        Assert.True(block.Star._disableObj!.ActiveSelf);

        block.SetStatus(BlockStatus.Normal);
        block.SetDragStatus(true);
        Assert.Equal(BlockStatus.Highlight, block.Status);
        block.SetDragStatus(false);
        Assert.Equal(BlockStatus.Normal, block.Status);
    }

    [Fact]
    public void A_relive_removes_a_square_with_its_star_still_on_it_and_a_clear_takes_the_star_first()
    {
        var relived = _game.Play.GeneratorBlock(new BlockInfo { rowId = 0, columnId = 0, isExistStar = true })!;
        var cleared = _game.Play.GeneratorBlock(new BlockInfo { rowId = 0, columnId = 1, isExistStar = true })!;
        _game.Tile(0, 0).Fill(relived);
        _game.Tile(0, 1).Fill(cleared);

        // The second argument keeps the star on the square when true. Either way the cell is free
        // at once, while the square goes back to its pool only as the clock advances.
        relived.DestroyMe(0, true);
        cleared.DestroyMe(0, false);

        Assert.True(relived.IsExistBlockStar());
        Assert.False(cleared.IsExistBlockStar());
        Assert.True(_game.Tile(0, 0).IsCanPlace);
        _game.Host.Advance(0.2);
        Assert.True(relived.IsPooled);
        Assert.True(cleared.IsPooled);
    }

    [Fact]
    public void A_square_leaving_a_cell_that_another_square_has_taken_leaves_the_new_one_alone()
    {
        var first = _game.Play.GeneratorBlock(new BlockInfo { rowId = 2, columnId = 2 })!;
        var tile = _game.Tile(2, 2);
        tile.Fill(first);
        // Frees the cell without destroying the first square, so the second can move in while the
        // first still exists. The late DestroyMe must then see that PlacedBlock is no longer its
        // own square.
        tile.ResetStatus();
        var second = _game.Play.GeneratorBlock(new BlockInfo { rowId = 2, columnId = 2 })!;
        tile.Fill(second);

        first.DestroyMe(0, false);

        Assert.Same(second, tile.PlacedBlock);
        Assert.True(tile.IsFilled);
    }
}
