/*
 * Checks what the game reads back from its store: defaults, values it refuses, the exact JSON of
 * board and offer, and whole games resumed after a restart. Small values go through DataManager,
 * while board and offer are restored by Start, so tests write the saved text first and start
 * afterwards. A restart is played by disposing one fixture and building a second on the same store
 * or the same database file. A refused value costs only itself, and the rest of the save has to
 * survive.
 */
using System.Globalization;
using Blockwise.Game.Board;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;

namespace Blockwise.Tests.Game.Board;

public sealed class SavedStateTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blockwise-save-").FullName;
    private GameFixture? _game;

    public void Dispose()
    {
        _game?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Builds a default fixture at first use. A test that needs a certain store, seed or first run
    /// must assign _game before it touches this property.
    /// </summary>
    private GameFixture Game => _game ??= new GameFixture();

    [Fact]
    public void A_first_run_reads_every_default()
    {
        _game = new GameFixture(firstRun: true);

        // Everything starts at zero or false except the power level, which starts at 1.
        Assert.Equal(
            (0, 0, 0, 0, 1, 0, 0L, false, false),
            (DataManager.CurrentScore, DataManager.BestScore, DataManager.RotateCoin, DataManager.FreeRotateCoin,
             DataManager.PowerLevel, DataManager.PowerValue, DataManager.FreeRotateCoinLastTime,
             DataManager.IsReachNewScore, DataManager.IsThroughGuide));
        // 2 is no valid flag, so it reads as the default, false.
        Game.Store.SetInt(PreferenceKeys.IS_THROUGH_GUIDE, 2);
        Assert.False(DataManager.IsThroughGuide);
        // Too large for an int, so the value is stored as decimal text.
        DataManager.FreeRotateCoinLastTime = 1_767_225_600_123;
        Assert.Equal("1767225600123", Game.Store.GetString(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP));
    }

    /// <summary>
    /// The second argument is the stored type and its text, split at the colon. Some values fail by
    /// type and others by range: 130 is past the 120 at which the bar fills, and a timestamp stored
    /// as an int is refused because the game writes it as text.
    /// </summary>
    [Theory]
    [InlineData("CurrentScore", "text:abc", "0", "text \"abc\"")]
    [InlineData("BestScore", "float:1.5", "0", "float 1.5")]
    [InlineData("RotateCoin", "int:-5", "0", "int -5")]
    [InlineData("PowerValue", "int:130", "0", "int 130")]
    [InlineData("PowerLevel", "int:0", "1", "int 0")]
    [InlineData("IsThroughGuide", "int:2", "False", "int 2")]
    [InlineData("FreeRotateCoinLastTimestamp", "text:soon", "0", "text \"soon\"")]
    [InlineData("FreeRotateCoinLastTimestamp", "int:5", "0", "int 5")]
    public void A_stored_value_that_does_not_parse_or_fit_reads_as_the_default_and_is_logged_once(
        string key, string stored, string expected, string shown)
    {
        var (type, text) = (stored.Split(':')[0], stored.Split(':')[1]);
        _ = Game;
        switch (type)
        {
            case "int": Game.Store.SetInt(key, int.Parse(text, CultureInfo.InvariantCulture)); break;
            case "float": Game.Store.SetFloat(key, float.Parse(text, CultureInfo.InvariantCulture)); break;
            default: Game.Store.SetString(key, text); break;
        }

        // Three reads and a single warning: the value is refused each time but reported once.
        for (var read = 0; read < 3; read++)
        {
            Assert.Equal(expected, Read(key));
        }

        var warning = Assert.Single(Game.Host.Log.Lines, line => line.Message.Contains($"\"{key}\""));
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains(shown, warning.Message);
        // Reading must not repair the store: the refused value stays under its key.
        Assert.True(Game.Store.HasKey(key), "the stored value is kept as it was");
    }

    /// <summary>
    /// Maps a stored key to the property that reads it. The last arm takes any other key as the
    /// timestamp, so a key added to the theory needs its own arm here.
    /// </summary>
    private static string Read(string key) => key switch
    {
        "CurrentScore" => DataManager.CurrentScore.ToString(CultureInfo.InvariantCulture),
        "BestScore" => DataManager.BestScore.ToString(CultureInfo.InvariantCulture),
        "RotateCoin" => DataManager.RotateCoin.ToString(CultureInfo.InvariantCulture),
        "PowerValue" => DataManager.PowerValue.ToString(CultureInfo.InvariantCulture),
        "PowerLevel" => DataManager.PowerLevel.ToString(CultureInfo.InvariantCulture),
        "IsThroughGuide" => DataManager.IsThroughGuide.ToString(),
        _ => DataManager.FreeRotateCoinLastTime.ToString(CultureInfo.InvariantCulture),
    };

    [Fact]
    public void The_board_and_the_offer_are_stored_in_exactly_their_json_form()
    {
        Game.SaveBoard([(9, 0), (9, 1)], (9, 1)).Start();
        ArchiveManager.Instance.SaveGameProgress(Game.Play.placedBlocks);
        // The text is compared whole, because a renamed or reordered field would change the form
        // in which games are saved.
        Assert.Equal(
            """{"currentBlocks":[{"rowId":9,"columnId":0,"isExistStar":false},{"rowId":9,"columnId":1,"isExistStar":true}]}""",
            Game.Store.GetString(ArchiveConstants.KEY_PROGRESS_DATA));

        Game.Offer.ClearShapes();
        var bar = Game.Offer.GetBlockShapeById(7, 90)!; // a bar of four down, dealt lying across
        bar.Init(Game.Offer.allShapeContainers[2]);
        // Turned by 90 degrees the bar covers (0, 0) to (0, 3). The star's saved position is that
        // of the turned shape, row 0 and column 1.
        bar.Blocks.Single(b => (b.RowId, b.ColumnId) == (0, 1)).GenerateBlockStar();
        ArchiveManager.Instance.SaveShapes([bar]);
        Assert.Equal(
            """{"currentShapes":[{"shapeId":7,"shapeRotation":90,"shapeContainerId":2,"starBlockPositions":[{"row":0,"column":1}]}]}""",
            Game.Store.GetString(ArchiveConstants.KEY_SHAPES_DATA));
    }

    [Fact]
    public void A_restart_of_the_program_on_the_same_store_brings_back_board_offer_stars_and_score()
    {
        var path = SqliteKeyValueStore.PathInDataDir(_folder);
        (int, int, bool)[] board;
        (int, int, string)[] offer;
        int score;
        using (var store = SqliteKeyValueStore.Open(path, new ManualClock()))
        {
            // The two runs use different seeds, 7 and 99, so an equal offer can only come from the
            // save and not from the same deal.
            _game = new GameFixture(seed: 7, store: store);
            Game.SaveBoard(GameFixture.Cells(9, 9, 0, 3), (9, 2)).Start();
            // Drops the first shape at the first place it fits, which gives the score something to
            // bring back.
            Game.Drop(Game.ShapeIn(0)!, Game.PlacesFor(Game.ShapeIn(0)!).First().RowId, Game.PlacesFor(Game.ShapeIn(0)!).First().ColumnId);
            // The test adds this star itself, so it also has to save the offer itself.
            Game.Offer.allShapeContainers[1].blockShape!.Blocks[0].GenerateBlockStar();
            Game.Offer.SaveShapesData();
            board = Snapshot();
            offer = OfferSnapshot();
            score = ScoreManager.Instance.GetCurrentScore();
            // The game ends before its store closes at the end of the block, and the field is
            // cleared so that the next fixture can take its place.
            _game.Dispose();
            _game = null;
        }

        using var reopened = SqliteKeyValueStore.Open(path, new ManualClock());
        _game = new GameFixture(seed: 99, store: reopened).Start();

        Assert.Equal(board, Snapshot());
        Assert.Equal(offer, OfferSnapshot());
        Assert.Equal(score, ScoreManager.Instance.GetCurrentScore());
        Assert.True(score > 0);
    }

    [Fact]
    public void A_shape_turned_before_saving_gets_its_star_back_on_the_same_square()
    {
        Game.SaveOffer((4, 0)).Start(); // a bar of three across
        var bar = Game.ShapeIn(0)!;
        var starred = bar.Blocks[2];
        starred.GenerateBlockStar();
        // The star is set before the turn and saved after it. The shape comes back unturned, so
        // the star has to be found again by its square, Blocks[2], and not by its turned position.
        bar.DoRotate();
        Game.Offer.SaveShapesData();
        Game.Dispose();

        // Game still returns the disposed fixture here, and its store is handed on to the next
        // one.
        var store = Game.Store;
        _game = new GameFixture(store: store).Start();

        var restored = Game.ShapeIn(0)!;
        Assert.True(restored.Blocks[2].IsExistBlockStar());
        Assert.Equal(1, restored.Blocks.Count(b => b.IsExistBlockStar()));
        Assert.Equal(0, restored.CurrentRotationAngle);
    }

    [Theory]
    [InlineData("""{"currentBlocks":[{"rowId":9,"columnId":0""", "does not parse")]
    [InlineData("""not json at all""", "does not parse")]
    [InlineData("""{"currentBlocks":[{"rowId":10,"columnId":0,"isExistStar":false}]}""", "off the board at (10, 0)")]
    [InlineData("""{"currentBlocks":[{"rowId":3,"columnId":-1,"isExistStar":false}]}""", "off the board at (3, -1)")]
    [InlineData("""{"currentBlocks":[{"rowId":1,"columnId":1,"isExistStar":false},{"rowId":1,"columnId":1,"isExistStar":true}]}""", "two squares lie on the cell (1, 1)")]
    public void A_broken_saved_board_is_logged_and_removed_and_the_rest_of_the_save_is_kept(string text, string problem)
    {
        // A good offer and two scores stand beside the broken board, to show that they outlive it.
        Game.SaveOffer((4, 1));
        Game.Store.SetString(ArchiveConstants.KEY_PROGRESS_DATA, text);
        DataManager.CurrentScore = 420;
        DataManager.BestScore = 900;
        Game.Host.ExpectError("\"CurrentProgressData\" cannot be restored");

        Game.Start();

        var error = Assert.Single(Game.Host.Log.Lines, l => l.Severity == LogSeverity.Error);
        Assert.Contains("CurrentProgressData", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.Empty(Game.Play.placedBlocks);
        Assert.Equal(4, Game.ShapeIn(1)!.BlockShapeId);
        Assert.Equal((420, 900), (DataManager.CurrentScore, DataManager.BestScore));
        // The started game has already saved its empty board over the broken text.
        Assert.Equal("""{"currentBlocks":[]}""", Game.Store.GetString(ArchiveConstants.KEY_PROGRESS_DATA));
    }

    [Fact]
    public void A_broken_saved_offer_is_logged_and_removed_and_a_new_offer_is_dealt_on_the_kept_board()
    {
        Game.SaveBoard([(9, 9)]);
        // The JSON is well formed, but the shape id is a word where a number belongs.
        Game.Store.SetString(ArchiveConstants.KEY_SHAPES_DATA, """{"currentShapes":[{"shapeId":"four"}]}""");
        Game.Host.ExpectError("\"CurrentShapesData\" cannot be restored");

        Game.Start();

        Assert.Contains(Game.Host.Log.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("CurrentShapesData"));
        Assert.Equal(3, Game.Offer.blockShapes.Count);
        Assert.Single(Game.Play.placedBlocks);
    }

    [Fact]
    public void An_offer_entry_naming_no_slot_or_no_design_is_skipped_or_replaced()
    {
        // Slot 7 does not exist, so that entry is dropped. 9999 names no design, so shape 3 takes
        // its slot. Slot 2 was never named and stays empty.
        Game.SaveOffer((4, 7), (9999, 1), (5, 0)).Start();

        Assert.Equal(5, Game.ShapeIn(0)!.BlockShapeId);
        Assert.Equal(3, Game.ShapeIn(1)!.BlockShapeId); // the fallback
        Assert.Null(Game.ShapeIn(2));
    }

    [Fact]
    public void After_a_game_over_the_next_start_is_a_fresh_game()
    {
        // A score above 0, so that the 0 at the end shows that the finished game left nothing
        // behind.
        DataManager.CurrentScore = 500;
        Game.SaveFullBoardButCorner().SaveOffer((2, 0)).Start();
        Assert.Equal(GameStatus.GameOver, GameManager.Instance.GetStatus());
        var store = Game.Store;
        Game.Dispose();

        _game = new GameFixture(store: store).Start();

        Assert.True(GameManager.Instance.IsPlaying());
        Assert.Empty(Game.Play.placedBlocks);
        Assert.Equal(3, Game.Offer.blockShapes.Count);
        Assert.Equal(0, ScoreManager.Instance.GetCurrentScore());
    }

    private (int, int, bool)[] Snapshot() =>
        Game.Play.placedBlocks.Select(b => (b.RowId, b.ColumnId, b.IsExistBlockStar())).ToArray();

    /// <summary>
    /// An empty slot becomes (0, -1, ""), and a shape its id, its slot and one mark per square,
    /// such as "*,.,." for a star on the first of three.
    /// </summary>
    private (int, int, string)[] OfferSnapshot() =>
        Game.Offer.allShapeContainers.Select(s => s.blockShape)
            .Select(s => (s?.BlockShapeId ?? 0, s?.CurrentBlockShapeContainer?.Id ?? -1,
                string.Join(',', s?.Blocks.Select(b => b.IsExistBlockStar() ? "*" : ".") ?? [])))
            .ToArray();
}
