/*
 * Checks what a drop does to board and score, and the three questions asked before one: whether a
 * shape fits at a cell, what its preview highlights, and where shapes could still go. A drop frees
 * the cells of completed lines at once, while their squares move to waitDestroyBlocks and are
 * smashed later as the host's clock advances. Tests therefore read board and score straight after
 * Drop, and advance the host before looking at the smash.
 */
using Blockwise.Game.Board;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Board;

public sealed class PlacementTests : IDisposable
{
    // Shape ids of the shipped designs.
    private const int Single = 1;
    private const int BarOfFiveAcross = 8;

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Makes a shape at rotation 0 without putting it in a slot, for tests that only ask whether it
    /// fits.
    /// </summary>
    private BlockShape NewShape(int id) => _game.Offer.GetBlockShapeById(id, 0)!;

    private int Score => ScoreManager.Instance.GetCurrentScore();

    [Fact]
    public void A_bar_of_five_on_an_empty_board_completes_nothing_and_scores_fifty()
    {
        _game.SaveOffer((BarOfFiveAcross, 0)).Start();

        _game.Drop(_game.ShapeIn(0)!, 0, 0);

        // Ten points for each square placed, 5 * 10 = 50, with nothing added because no line is
        // full.
        Assert.Equal(50, Score);
        Assert.Equal([(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)], _game.Play.placedBlocks.Select(b => (b.RowId, b.ColumnId)));
        Assert.Empty(_game.Play.waitDestroyBlocks);
        _game.AssertBoardConsistent();
    }

    [Fact]
    public void A_row_and_a_column_crossing_leave_at_once_and_the_crossing_square_is_smashed_once()
    {
        // Leaves (3, 5) out of both lines, so 18 squares are saved and the one dropped there
        // completes row and column together.
        var row3 = GameFixture.Cells(3, 3, 0, 9).Where(c => c.Column != 5);
        var column5 = GameFixture.Cells(0, 9, 5, 5).Where(c => c.Row != 3);
        _game.SaveBoard(row3.Concat(column5)).SaveOffer((Single, 0), (Single, 1)).Start();
        var before = Score;

        _game.Drop(_game.ShapeIn(0)!, 3, 5);

        Assert.Empty(_game.Play.placedBlocks);
        // Nine squares from the row, nine from the column and the shared one make 19; counting the
        // crossing in both lines would give 20.
        Assert.Equal(19, _game.Play.waitDestroyBlocks.Count);
        // Ten points for the dropped square and 200 for the two lines completed together.
        Assert.Equal(before + 10 + 200, Score);
        Assert.All(_game.Play.allBoardTiles, t => Assert.True(t.IsCanPlace));
        // A copy is needed because the waiting list empties during the smash, and the squares are
        // checked after that.
        var squares = _game.Play.waitDestroyBlocks.ToList();

        _game.Host.Advance(0.1);
        Assert.All(squares, s => Assert.False(s.IsPooled)); // nothing is smashed within the first 0.1 s
        _game.Host.Advance(1);

        Assert.Empty(_game.Play.waitDestroyBlocks);
        Assert.All(squares, s => Assert.True(s.IsPooled));
        _game.AssertBoardConsistent();
    }

    /// <summary>
    /// Steps are split by bars, and commas join columns smashed together. The right side starts at
    /// the drop column and the left side at its neighbour, so step k takes columns drop + k and
    /// drop - 1 - k. For column 4 that gives 4 and 3, then 5 and 2, 6 and 1, 7 and 0; after that
    /// only 8 and 9 are left.
    /// </summary>
    [Theory]
    [InlineData(0, "0|1|2|3|4|5|6|7|8|9")]
    [InlineData(9, "8,9|7|6|5|4|3|2|1|0")]
    [InlineData(4, "3,4|2,5|1,6|0,7|8|9")]
    public void A_row_smashes_outwards_from_the_drop_column_one_step_at_a_time(int dropColumn, string steps)
    {
        _game.SaveBoard(GameFixture.Cells(9, 9, 0, 9).Where(c => c.Column != dropColumn)).SaveOffer((Single, 0), (Single, 1)).Start();
        _game.Drop(_game.ShapeIn(0)!, 9, dropColumn);
        var pending = _game.Play.waitDestroyBlocks.ToList();
        var order = new List<string>();

        // Compares the waiting list with the squares still pending whenever the condition runs,
        // and notes those that have left since. A check at which nothing left adds no entry, so
        // the pauses between steps don't show in the result.
        _game.Host.RunUntil(() =>
        {
            var gone = pending.Where(b => !_game.Play.waitDestroyBlocks.Contains(b)).ToList();
            if (gone.Count > 0)
            {
                order.Add(string.Join(',', gone.Select(b => b.ColumnId).Order()));
                pending.RemoveAll(gone.Contains);
            }
            return pending.Count == 0;
        }, 200, "the row's smash");

        Assert.Equal(steps, string.Join('|', order));
    }

    [Fact]
    public void The_preview_highlights_the_line_a_drop_would_complete_and_moving_away_undoes_it()
    {
        _game.SaveBoard(GameFixture.Cells(5, 5, 0, 7)).SaveOffer((2, 0), (Single, 1)).Start();
        var domino = _game.ShapeIn(0)!;
        domino.UpdateBlockStatus(true);

        Assert.True(_game.Play.CanPlaceShape(_game.Tile(5, 8), domino));
        // Eight squares on the board and the shape's own two make up the full row of ten.
        Assert.Equal(10, _game.Play.highlightShapeBlock.Count);
        Assert.All(_game.Play.placedBlocks, b => Assert.Equal(BlockStatus.Highlight, b.Status));
        Assert.True(_game.Tile(5, 8).shadow!.ActiveSelf);

        // The shape fits here but completes nothing, so this call must first undo the highlights
        // and shadows of the previous target.
        Assert.True(_game.Play.CanPlaceShape(_game.Tile(0, 0), domino));
        Assert.All(_game.Play.placedBlocks, b => Assert.Equal(BlockStatus.Normal, b.Status));
        Assert.All(domino.Blocks, b => Assert.Equal(BlockStatus.Highlight, b.Status));
        Assert.False(_game.Tile(5, 8).shadow!.ActiveSelf);

        // Cell (5, 0) is taken; even a refused target has to clear the preview of the last one.
        Assert.False(_game.Play.CanPlaceShape(_game.Tile(5, 0), domino));
        Assert.Empty(_game.Play.highlightingBoardTiles);
    }

    [Fact]
    public void The_fit_search_finds_the_first_two_places_or_the_only_one()
    {
        _game.Start();
        var single = NewShape(Single);

        var onEmpty = _game.Play.GetExistingBlocksPlaced([single])[single];
        // The search goes row by row and stops at two places, although a single square would fit
        // in all 100 cells.
        Assert.Equal([(0, 0), (0, 1)], onEmpty.Select(t => (t.RowId, t.ColumnId)));

        foreach (var tile in _game.Play.allBoardTiles.Where(t => (t.RowId, t.ColumnId) != (6, 3)))
        {
            // Marks the cells as filled without laying squares on them, since the search goes by
            // cell status.
            tile.SetStatus(BoardTileStatus.Filled);
        }
        var onFull = _game.Play.GetExistingBlocksPlaced([single])[single];
        Assert.Equal([(6, 3)], onFull.Select(t => (t.RowId, t.ColumnId)));
    }

    [Fact]
    public void Targets_off_the_board_or_on_taken_cells_are_refused()
    {
        _game.SaveBoard([(4, 4)]).Start();
        var bar = NewShape(BarOfFiveAcross);

        // From column 6 a bar of five would reach column 10, one past the edge. From (4, 0) it
        // would cover the taken cell (4, 4), and from (4, 5) it ends exactly at column 9.
        Assert.False(_game.Play.CheckShapeCanPlace(_game.Tile(0, 6), bar));
        Assert.False(_game.Play.CheckShapeCanPlace(_game.Tile(4, 0), bar));
        Assert.True(_game.Play.CheckShapeCanPlace(_game.Tile(4, 5), bar));
        // One taken cell among the five gives an empty list, not the cells that are free.
        Assert.Empty(_game.Play.GetShapeCanPlaceBoardTile(_game.Tile(4, 2), bar));
        // With no shape there is nothing to fit, and the answer is true.
        Assert.True(_game.Play.CheckShapeCanPlace(_game.Tile(4, 2), null));
    }
}
