using Blockwise.Game.Board;
using Blockwise.Engine.Storage;
using Blockwise.Presentation.Hud;
using Blockwise.Tests.Engine.Storage;

namespace Blockwise.Tests.Game.Board;

/// <summary>
/// The save on a real SQLite file under drops that fail, kills and closes. The drop used here
/// places a single square at (9, 9) that completes row 9, with a star at (9, 4) on a bar at 100:
/// score, best, board, offer, power and coins all change with it.
/// </summary>
[Trait("Reliability", "Hostile")]
public sealed class SaveSafetyTests : IDisposable
{
    /// <summary>
    /// The order matters, as tests pick lines by index: 0 is the score, 1 the best, 3 the power and
    /// 4 the coins.
    /// </summary>
    private static readonly string[] SavedKeys =
    [
        PreferenceKeys.CURRENT_SCORE, PreferenceKeys.BEST_SCORE, PreferenceKeys.IS_REACH_NEW_SCORE,
        PreferenceKeys.POWER_VALUE, PreferenceKeys.ROTATE_COIN, PreferenceKeys.FREE_ROTATE_COIN,
        ArchiveConstants.KEY_PROGRESS_DATA, ArchiveConstants.KEY_SHAPES_DATA,
    ];

    private readonly StoreFolder _folder = new();
    private SqliteKeyValueStore? _store;
    private GameFixture? _game;

    public void Dispose()
    {
        // The game goes before the store it writes to, and the store before the folder that holds
        // its files. Either of the first two may already be null after Restart or CloseAndRead.
        _game?.Dispose();
        _store?.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_drop_refused_at_any_of_its_writes_leaves_the_save_as_before_it()
    {
        // A trial run counts the writes, so that the loop can refuse each one in turn. Without the
        // lower bound a count of 0 would skip the loop and the test would pass without checking
        // anything.
        var writes = CountWritesOfTheDrop();
        Assert.True(writes >= 6, $"the drop wrote only {writes} rows");
        _folder.ExpectError("were never saved: SQLite Error 19: 'disk trouble'");
        for (var k = 1; k <= writes; k++)
        {
            StartOnNewSave();
            _game!.Host.ExpectError("Could not save");
            var before = Saved(_folder);
            // The triggers go in after the start, so n counts only the writes of the drop. Inserts
            // and deletes share the one counter, and write number k is refused whichever kind it
            // is.
            _folder.Execute($"CREATE TABLE writes (n); INSERT INTO writes VALUES (0); {Trigger("INSERT", k)} {Trigger("DELETE", k)}");

            DropTheSquare();

            // If writes 1 to k - 1 stayed on disk, the copy would differ from the state before the
            // drop.
            Assert.Equal(before, SavedAfterKill());
            Assert.NotNull(_store!.WriteFailure);
            Assert.Equal(110, DataManager.CurrentScore); // play goes on with the values it made
            Restart();
        }
    }

    [Fact]
    public void A_drop_without_failure_is_all_in_the_save_when_it_returns()
    {
        StartOnNewSave();
        DropTheSquare();
        // Read through the open store and compared with the copy on disk: nothing of the drop may
        // wait for a later frame or for the close.
        var live = SavedKeys.Select(key => Describe(_store!, key)).ToArray();

        Assert.Equal(live, SavedAfterKill());
        Assert.Equal("PowerValue: int 0", live[3]); // wrapped from 100 by the star
        Assert.Equal("RotateCoin: int 1", live[4]); // and paid its coin
        Assert.Equal("BestScore: int 110", live[1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_close_or_kill_while_the_star_flies_keeps_its_power_and_coin(bool cleanClose)
    {
        StartOnNewSave();
        DropTheSquare();
        _game!.Host.Advance(0.15);
        Assert.DoesNotContain("Sounds/Star", _game.Host.Audio.Played); // still on its way to the bar

        var saved = cleanClose ? CloseAndRead() : SavedAfterKill();

        // Power and coin are saved with the drop itself and do not wait for the star to reach the
        // bar.
        Assert.Equal(("PowerValue: int 0", "RotateCoin: int 1"), (saved[3], saved[4]));
    }

    [Fact]
    public void A_read_only_save_lets_play_go_on_tells_the_player_and_saves_all_once_writable()
    {
        StartOnNewSave();
        var notice = Notice();
        _game!.Host.ExpectError("Could not save");
        QueryOnly(true);

        DropTheSquare();
        _game.Host.Step();

        Assert.Equal(StoreWriteProblem.ReadOnly, _store!.WriteFailure?.Problem);
        Assert.Equal(SaveNotice.NotSavingTitle, notice.ShownTitle);
        Assert.Contains("read-only", notice.detailText!.Text);
        _game.Host.Advance(8);
        Assert.Null(notice.ShownTitle);

        // The next drop has to carry the refused values along with its own: 110 + 10 = 120 points,
        // and the power and coin of the first drop.
        QueryOnly(false);
        var second = _game.ShapeIn(1)!;
        _game.Drop(second, 0, 0);
        _game.Host.Step();

        Assert.Null(_store.WriteFailure);
        Assert.Equal(SaveNotice.SavingAgainTitle, notice.ShownTitle);
        Assert.Equal(SavedKeys.Select(key => Describe(_store, key)), SavedAfterKill());
        Assert.Equal("CurrentScore: int 120", SavedAfterKill()[0]);
    }

    [Fact]
    public void A_save_set_aside_at_start_is_told_on_screen_with_where_it_went()
    {
        // Plain text in the place of the database. The error is announced before Open, which is
        // where the file gets read.
        File.WriteAllText(_folder.DbPath, "not a database, not at all, and long enough to be read as one........");
        _folder.ExpectError("could not be read");
        _store = _folder.Open();
        _game = new GameFixture(store: _store).Start();

        var notice = Notice();
        Assert.Equal(SaveNotice.SetAsideTitle, notice.ShownTitle);
        Assert.Contains(_store.SetAsidePath!, notice.detailText!.Text);
        Assert.True(File.Exists(_store.SetAsidePath));
    }

    [Fact]
    public void A_save_not_laid_out_as_the_games_is_set_aside_at_start_told_on_screen_and_its_game_plays_on_saved()
    {
        StartOnNewSave();
        // Closes the first game before the table is rebuilt, and keeps its values to compare with
        // what is carried over.
        var seeded = CloseAndRead();
        // The table as a program that copied it without its key would leave it.
        _folder.Execute("CREATE TABLE copy AS SELECT * FROM kv; DROP TABLE kv; ALTER TABLE copy RENAME TO kv");
        _store = _folder.Open();
        _game = new GameFixture(store: _store).Start();

        var notice = Notice();
        Assert.Equal(SaveNotice.CarriedOverTitle, notice.ShownTitle);
        Assert.Contains(_store.SetAsidePath!, notice.detailText!.Text);
        Assert.Equal(seeded, SavedAfterKill());

        DropTheSquare();

        Assert.Null(_store.WriteFailure);
        Assert.Equal(SavedKeys.Select(key => Describe(_store, key)), SavedAfterKill());
        Assert.Equal("CurrentScore: int 110", SavedAfterKill()[0]);
    }

    [Fact]
    public void A_save_replaced_in_play_is_kept_aside_at_the_next_drop_which_is_saved_and_told_on_screen()
    {
        StartOnNewSave();
        var notice = Notice();
        // cp and mv, as a sync client puts its copy in place.
        var synced = _folder.DbPath + ".synced";
        File.Copy(_folder.DbPath, synced);
        File.Move(synced, _folder.DbPath, overwrite: true);

        DropTheSquare();
        _game!.Host.Step();

        Assert.Equal(SaveNotice.ReplacedTitle, notice.ShownTitle);
        Assert.Contains(_store!.ReplacementPath!, notice.detailText!.Text);
        // The copy is taken from the folder, so this proves that the drop reached the file now at
        // the save's path and not only the replaced one.
        Assert.Equal(SavedKeys.Select(key => Describe(_store, key)), SavedAfterKill());
        Assert.Equal("CurrentScore: int 110", SavedAfterKill()[0]);
    }

    /// <summary>
    /// The fixture must exist before the DataManager values are set, and all of it before Start.
    /// Row 9 lacks only (9, 9), a star's 20 power brings the bar from 100 to its full 120, and 110
    /// points pass the best of 50. Slot 1 keeps a second single square for a further drop.
    /// </summary>
    private void StartOnNewSave()
    {
        _store = _folder.Open();
        _game = new GameFixture(store: _store);
        DataManager.PowerValue = 100;
        DataManager.BestScore = 50;
        _game.SaveBoard(GameFixture.Cells(9, 9, 0, 8), (9, 4)).SaveOffer((1, 0), (1, 1)).Start();
    }

    /// <summary>Ends the game and its store and clears the save for the next round.</summary>
    private void Restart()
    {
        _game!.Dispose();
        _game = null;
        _store!.Dispose();
        _store = null;
        // SQLite keeps its log and shared memory beside the database. They go too, so that the
        // next round starts from nothing, triggers included. Deleting a file that does not exist
        // is no error.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            File.Delete(_folder.DbPath + suffix);
        }
    }

    private SaveNotice Notice() => _game!.Host.Scene.Root.Find("Canvas/SaveNotice")!.GetComponent<SaveNotice>()!;

    private void DropTheSquare() => _game!.Drop(_game.ShapeIn(0)!, 9, 9);

    private int CountWritesOfTheDrop()
    {
        // The triggers are added after the start, so its own writes are not counted.
        StartOnNewSave();
        _folder.Execute("CREATE TABLE writes (n); INSERT INTO writes VALUES (0);"
            + "CREATE TRIGGER count_insert BEFORE INSERT ON kv BEGIN UPDATE writes SET n = n + 1; END;"
            + "CREATE TRIGGER count_delete BEFORE DELETE ON kv BEGIN UPDATE writes SET n = n + 1; END;");
        DropTheSquare();
        using var command = _store!.Connection.CreateCommand();
        command.CommandText = "SELECT n FROM writes";
        var writes = Convert.ToInt32(command.ExecuteScalar());
        Restart();
        return writes;
    }

    // The count rolls back with the refused commit, as the k-th write's failure undoes the others.
    private static string Trigger(string on, int k) =>
        $"CREATE TRIGGER fail_{on} BEFORE {on} ON kv BEGIN UPDATE writes SET n = n + 1; "
        + $"SELECT RAISE(ABORT, 'disk trouble') WHERE (SELECT n FROM writes) = {k}; END;";

    private void QueryOnly(bool on)
    {
        // query_only belongs to a connection, so it has to be set on the store's own.
        using var pragma = _store!.Connection.CreateCommand();
        pragma.CommandText = $"PRAGMA query_only = {(on ? 1 : 0)}";
        pragma.ExecuteNonQuery();
    }

    /// <summary>The saved keys as a kill now would leave them.</summary>
    private string[] SavedAfterKill()
    {
        using var killed = _folder.CopyAsKilled();
        return Saved(killed);
    }

    private string[] CloseAndRead()
    {
        _game!.Dispose();
        _game = null;
        _store!.Dispose();
        _store = null;
        return Saved(_folder);
    }

    /// <summary>The saved keys of a folder's store, read from a copy so that the folder stays as it is.</summary>
    private static string[] Saved(StoreFolder folder)
    {
        using var copy = folder.CopyAsKilled();
        using var store = copy.Open();
        return SavedKeys.Select(key => Describe(store, key)).ToArray();
    }

    /// <summary>
    /// A missing key gets its own text, so it cannot pass for a stored default.
    /// </summary>
    private static string Describe(IKeyValueStore store, string key) =>
        store.TryGetValue(key, out var value) ? $"{key}: {value}" : $"{key}: absent";
}
