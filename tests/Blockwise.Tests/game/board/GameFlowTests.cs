/*
 * Plays whole games through GameFixture, from seeding the store to the end of a game, a relive or
 * a restart. A test seeds a board, an offer or a score first and calls Start after that, because
 * the start is what reads the save. It then compares three views that have to agree: the status of
 * GameManager, the squares and tiles in play, and the keys left in the store. xUnit builds a new
 * instance of the class for each test, so each one has its own fixture, which Dispose ends.
 */
using Blockwise.Game.Board;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Views;
using Blockwise.Platform;
using Tavix;

namespace Blockwise.Tests.Game.Board;

public sealed class GameFlowTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looks the singleton up at each use instead of keeping it in a field, so a test talks to the
    /// manager that is current at that moment.
    /// </summary>
    private static GameManager Manager => GameManager.Instance;

    // A board where nothing but a single square fits: every cell filled except (0, 0).
    private GameFixture StartOnFullBoard(params (int ShapeId, int Slot)[] offer)
    {
        // Set before the start, so that a game ending at once has a score to report: 1234 shows up
        // in the log while CurrentScore is back at 0.
        DataManager.CurrentScore = 1234;
        return _game.SaveFullBoardButCorner().SaveOffer(offer).Start();
    }

    [Fact]
    public void The_first_frame_starts_the_first_game_with_a_full_offer_and_a_saved_game()
    {
        Assert.Equal(GameStatus.Idle, Manager.GetStatus());

        _game.Start();

        // Without a save the game deals three shapes and writes both records at once. The empty
        // board is stored as an empty list, not as a missing key.
        Assert.True(Manager.IsPlaying());
        Assert.Equal(3, _game.Offer.blockShapes.Count);
        Assert.True(_game.Store.HasKey(ArchiveConstants.KEY_SHAPES_DATA));
        Assert.Equal("""{"currentBlocks":[]}""", _game.Store.GetString(ArchiveConstants.KEY_PROGRESS_DATA));
    }

    [Fact]
    public void A_saved_board_and_a_partly_used_offer_come_back_as_they_were()
    {
        // The ranges include both ends: columns 0 to 5 of rows 9 and 8, twelve squares and no
        // complete row. Row 9 comes first on purpose, as the comparison below also checks that the
        // saved order is kept.
        var cells = GameFixture.Cells(9, 9, 0, 5).Concat(GameFixture.Cells(8, 8, 0, 5)).ToList();
        _game.SaveBoard(cells, (9, 1), (8, 5)).SaveOffer((4, 0), (10, 2)).Start();

        Assert.Equal(cells, _game.Play.placedBlocks.Select(b => (b.RowId, b.ColumnId)));
        Assert.Equal([(9, 1), (8, 5)], _game.Play.placedBlocks.Where(b => b.IsExistBlockStar()).Select(b => (b.RowId, b.ColumnId)));
        Assert.Equal(4, _game.ShapeIn(0)!.BlockShapeId);
        // Slot 1 was left out of the saved offer, and a start must not refill a slot the player
        // has already used.
        Assert.Null(_game.ShapeIn(1));
        Assert.Equal(10, _game.ShapeIn(2)!.BlockShapeId);
        _game.AssertBoardConsistent();
    }

    [Fact]
    public void A_saved_offer_that_fits_nowhere_ends_the_game_at_once_and_removes_the_save()
    {
        BuildInfo.IsDevelopmentBuild = true;
        StartOnFullBoard((2, 0));

        Assert.Equal(GameStatus.GameOver, Manager.GetStatus());
        Assert.Equal(0, DataManager.CurrentScore);
        // With both records gone, the next start has no finished game to restore.
        Assert.False(_game.Store.HasKey(ArchiveConstants.KEY_PROGRESS_DATA));
        Assert.False(_game.Store.HasKey(ArchiveConstants.KEY_SHAPES_DATA));
        Assert.Contains(_game.Host.Log.Lines, l => l.Message == "游戏结束的分数：1234");
    }

    [Fact]
    public void The_game_over_sequence_greys_the_squares_one_by_one_in_random_order()
    {
        StartOnFullBoard((2, 0));
        var squares = _game.Play.placedBlocks;
        var greyedAt = new Dictionary<int, double>();
        var started = _game.Host.Scene.Time.Time;

        // The condition doubles as a probe. At each poll it notes the time at which a square is
        // first seen Disabled, and the ContainsKey check keeps later polls from overwriting that
        // time.
        _game.Host.RunUntil(() =>
        {
            foreach (var (square, index) in squares.Select((s, i) => (s, i)))
            {
                if (square.Status == BlockStatus.Disabled && !greyedAt.ContainsKey(index))
                {
                    greyedAt[index] = _game.Host.Scene.Time.Time - started;
                }
            }
            return _game.Play.GameOverRoutine!.IsComplete;
        }, 2000, "the game-over sequence");

        // 100 cells less the free corner.
        Assert.Equal(99, greyedAt.Count);
        Assert.InRange(greyedAt.Values.Min(), 0.5 - 1e-9, 0.52);
        var order = greyedAt.OrderBy(p => p.Value).Select(p => p.Key).ToList();
        Assert.NotEqual(Enumerable.Range(0, 99), order); // not in board order
        var finished = _game.Host.Scene.Time.Time - started;
        // The sequence completes only after a pause of about 0.3 s that follows the last square.
        Assert.InRange(finished - greyedAt.Values.Max(), 0.3, 0.35);
        // After the 0.5 s lead, 99 squares at 0.015 to 0.034 s each, with up to 0.35 s at the end:
        // between 1.985 and 4.216 s.
        Assert.InRange(finished, 0.5 + (99 * 0.015), 0.5 + (99 * 0.034) + 0.35);
    }

    [Fact]
    public void A_relive_empties_the_centre_takes_45_squares_in_all_and_brings_the_score_back()
    {
        // 70 squares, 20 of them in the centre (rows and columns 2 to 7).
        var centre = GameFixture.Cells(2, 3, 2, 7).Concat(GameFixture.Cells(4, 4, 2, 7)).Concat(GameFixture.Cells(5, 5, 2, 3));
        // 20 + 20 + 10 = 50 squares, and the centre has 12 + 6 + 2 = 20. Rows 0, 1, 8 and 9 are
        // complete here, yet 70 squares are in play after the start: restoring a board clears no
        // lines.
        var outside = GameFixture.Cells(0, 1, 0, 9).Concat(GameFixture.Cells(8, 9, 0, 9)).Concat(GameFixture.Cells(2, 6, 0, 1));
        _game.SaveBoard(centre.Concat(outside)).Start();
        Assert.Equal(70, _game.Play.placedBlocks.Count);
        // The score is reset first, so that 777 can only come from the argument of Relive.
        ScoreManager.Instance.ResetCurrentScore(false);

        _game.Play.Relive(777);

        Assert.True(Manager.IsPlaying());
        // 70 - 45 = 25: the 20 centre squares go first and 25 of the outer ones make up the rest.
        Assert.Equal(25, _game.Play.placedBlocks.Count);
        Assert.All(_game.Play.placedBlocks, b => Assert.False(b.RowId is >= 2 and <= 7 && b.ColumnId is >= 2 and <= 7));
        Assert.All(_game.Play.placedBlocks, b => Assert.Equal(BlockStatus.Normal, b.Status));
        Assert.Equal(777, DataManager.CurrentScore);
        Assert.True(_game.Store.HasKey(ArchiveConstants.KEY_PROGRESS_DATA));
        Assert.True(_game.Store.HasKey(ArchiveConstants.KEY_SHAPES_DATA));
        _game.AssertBoardConsistent();
    }

    [Fact]
    public void A_relive_on_a_board_of_fewer_than_45_squares_empties_it()
    {
        StartOnFullBoard((2, 0));
        // ToList takes a copy, since the loop removes from the list it walks. 69 of the 99 squares
        // go, which leaves 30, fewer than the 45 a relive takes.
        foreach (var block in _game.Play.placedBlocks.Skip(30).ToList())
        {
            _game.Play.placedBlocks.Remove(block);
            // The tile has to be freed along with the list entry, or the cell would still count as
            // taken.
            block.PlacedInBoardTile!.ResetStatus();
        }

        _game.Play.Relive(10);

        Assert.Empty(_game.Play.placedBlocks);
        Assert.All(_game.Play.allBoardTiles, t => Assert.True(t.IsCanPlace));
    }

    [Fact]
    public void A_new_game_empties_the_board_resets_the_score_and_deals_a_fresh_saved_offer()
    {
        _game.SaveBoard(GameFixture.Cells(9, 9, 0, 4)).Start();
        ScoreManager.Instance.AddScore(300);

        Manager.RestartGame();

        Assert.True(Manager.IsPlaying());
        Assert.Empty(_game.Play.placedBlocks);
        Assert.All(_game.Play.allBoardTiles, t => Assert.True(t.IsCanPlace));
        Assert.Equal(0, DataManager.CurrentScore);
        Assert.Equal(3, _game.Offer.blockShapes.Count);
        Assert.True(_game.Store.HasKey(ArchiveConstants.KEY_SHAPES_DATA));
        Assert.Equal("""{"currentBlocks":[]}""", _game.Store.GetString(ArchiveConstants.KEY_PROGRESS_DATA));
    }

    [Fact]
    public void The_kit_hears_of_each_game_an_abandoned_one_included_and_counts_every_new_one()
    {
        StartOnFullBoard((2, 0));
        Manager.RestartGame();
        Manager.RestartGame();

        var journal = (MemoryAnalyticsJournal)OutsideServices.Journal;
        // The game over, then the game abandoned by the second restart; the first game of all was never counted.
        Assert.Equal([0.0, 1.0], journal.Records.Where(r => r.Name == "GameCount").Select(r => r.Value));
        // Two restarts, two counted games. The values above fit that counter: 0 at the game over,
        // 1 when the second restart gives up the game begun by the first.
        Assert.Equal(2, TavixDataManager.GameCounut);
        Assert.True(Manager.IsPlaying());
    }

    [Fact]
    public void Broken_design_tables_start_no_game_and_say_why_in_the_log_and_on_screen()
    {
        using var resources = new ResourceCopy();
        resources.Write(Path.Combine("Design", "LevelDesign.csv"), "ID,min,max,Weights\n1,0,499,6;x;1\n");
        resources.Use();
        DataManager.CurrentScore = 300;
        _game.SaveBoard([(9, 9)]);
        _game.Host.ExpectError("Design data rejected: LevelDesign row 1 (line 2), field Weights");
        _game.Host.ExpectError("The game cannot start: the design data is broken");

        _game.Start();

        Assert.Equal(GameStatus.Idle, Manager.GetStatus());
        // The start stops before the board is built, so there are no tiles at all.
        Assert.Empty(_game.Play.allBoardTiles);
        Assert.Contains(_game.Host.Log.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("LevelDesign") && l.Message.Contains("Weights"));
        var message = _game.Host.Find(GameManager.DesignDataErrorName + "/Message")!.GetComponent<Label>()!;
        Assert.Contains("LevelDesign", message.Text);
        Assert.Equal(300, DataManager.CurrentScore); // nothing of the player's is touched
        Assert.True(_game.Store.HasKey(ArchiveConstants.KEY_PROGRESS_DATA));
    }
}
