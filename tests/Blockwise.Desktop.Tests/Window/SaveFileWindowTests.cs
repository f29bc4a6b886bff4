/*
 * Changes the game's SQLite save from outside, before a start or between two drops, and checks
 * that play goes on, the output and a banner tell of it, and the squares dropped are in the save
 * at the end. Each test writes an offer of squares, drops them through SquareDrops.Drop, and reads
 * the save back only once the program has exited. Drop takes slot, row and column: slot 1, row 0,
 * column 2 is read back as (0, 2).
 */
using Blockwise.Desktop.Hosting;
using Blockwise.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>A save file that is not the one the game wrote: laid out by another program, or moved over it in play.</summary>
[Collection(WindowCollection.Name)]
[Trait("Reliability", "Hostile")]
public sealed class SaveFileWindowTests(XDisplay display) : IDisposable
{
    private const string Foreign = "is not laid out as the game's";
    private const string Replaced = "was replaced while the game ran";
    private const string JournalReplaced = "journal of the saved data file";
    /// <summary>
    /// A process cannot catch this signal, so the game gets no chance to save or close anything on
    /// the way out.
    /// </summary>
    private const int SigKill = 9;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _dataDir = DataFolder.Create("blockwise-save-file-", firstRun: true);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private string DbPath => SqliteKeyValueStore.PathInDataDir(_dataDir);

    /// <summary>
    /// Each case keeps the name kv and its rows. CREATE TABLE AS SELECT copies columns but no
    /// primary key; the second case keeps the key and loses the type column; the third leaves a
    /// view, which SQLite will not insert into.
    /// </summary>
    [Theory]
    [InlineData("no key", "CREATE TABLE copy AS SELECT * FROM kv; DROP TABLE kv; ALTER TABLE copy RENAME TO kv")]
    [InlineData("no type column", "CREATE TABLE copy (key TEXT PRIMARY KEY, value); INSERT INTO copy SELECT key, value FROM kv; DROP TABLE kv; ALTER TABLE copy RENAME TO kv")]
    [InlineData("kv a view", "ALTER TABLE kv RENAME TO data; CREATE VIEW kv AS SELECT * FROM data")]
    public void A_save_whose_table_is_not_the_games_is_set_aside_once_its_values_played_on_and_every_drop_saved(string layout, string sql)
    {
        // The best score is far above what two drops earn, so finding 777 at the end proves it was
        // carried over from the old table.
        DataFolder.Write(_dataDir, SquareDrops.Offer() with { BestScore = 777 });
        // The table as another program, or a hand, leaves it: it reads, and refuses every write.
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            // With pooling off, disposing the connection really closes the file, so the test holds
            // no handle on the save when the game starts.
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        using (var host = HostProcess.Start(display, _dataDir))
        {
            host.WaitForFirstFrame(StartTimeout);
            host.WaitForOutput(Foreign, ExitTimeout);
            host.WaitForPicture("foreign-banner.png", shot => SquareDrops.BannerGold(shot) > SquareDrops.BannerShown, $"the banner saying the save with {layout} moved to a new file");
            SquareDrops.Drop(host, 0, 0, 0, "foreign-1");
            host.CloseCleanly(ExitTimeout);
            AssertCleanLog(host);
        }
        // The pattern also matches SQLite's -wal and -shm side files; leaving them out counts
        // databases, and there must be exactly one.
        Assert.Single(Directory.GetFiles(_dataDir, "prefs.db.foreign-*"), file => !file.EndsWith("-wal") && !file.EndsWith("-shm"));

        using (var again = HostProcess.Start(display, _dataDir))
        {
            // The log still holds the first run's first frame until this run moves it back.
            again.WaitForOutput(FrameLoop.FirstFrameMessage, StartTimeout);
            // Slot 0 was used up in the first run, so this drop also needs the remaining offer to
            // have been saved to the new file.
            SquareDrops.Drop(again, 1, 0, 2, "foreign-2");
            again.CloseCleanly(ExitTimeout);
            Assert.DoesNotContain(Foreign, again.Output);
            AssertCleanLog(again);
        }
        Assert.Equal([(0, 0), (0, 2)], SquareDrops.SavedSquares(_dataDir));
        Assert.Equal(777, DataFolder.Read(_dataDir).BestScore);
    }

    [Fact]
    public void A_save_moved_over_in_play_is_kept_aside_at_the_next_drop_and_everything_played_saved_in_its_place()
    {
        DataFolder.Write(_dataDir, SquareDrops.Offer());
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);
        // Gives the game a drop to save before the swap, so that there is progress to lose.
        SquareDrops.Drop(host, 0, 0, 0, "replaced-1");

        // cp and mv, as a sync client or a restore puts its copy in place.
        var synced = Path.Combine(_dataDir, "prefs.db.synced");
        File.Copy(DbPath, synced);
        // Within one folder the move is a rename: the path now leads to the copy, while the game's
        // open connection still holds the old file. Writing over the file's bytes would not create
        // that state.
        File.Move(synced, DbPath, overwrite: true);
        SquareDrops.Drop(host, 1, 0, 2, "replaced-2");
        host.WaitForOutput(Replaced, ExitTimeout);
        host.WaitForPicture("replaced-banner.png", shot => SquareDrops.BannerGold(shot) > SquareDrops.BannerShown, "the banner saying the save file was replaced");
        // A drop after the warning shows that saving goes on in the new place, and gives a
        // repeated warning the chance to appear, which the count below would catch.
        SquareDrops.Drop(host, 2, 0, 4, "replaced-3");

        host.CloseCleanly(ExitTimeout);
        Assert.Single(host.Output.Split('\n'), line => line.Contains(Replaced, StringComparison.Ordinal));
        Assert.Equal([(0, 0), (0, 2), (0, 4)], SquareDrops.SavedSquares(_dataDir));
        Assert.Single(Directory.GetFiles(_dataDir, "prefs.db.replacement-*"), file => !file.EndsWith("-wal") && !file.EndsWith("-shm"));
        Assert.Contains(host.LogLines(), line => line.Contains(Replaced, StringComparison.Ordinal));
        AssertCleanLog(host);
    }

    [Fact]
    public void A_journal_moved_over_in_play_is_kept_aside_at_the_next_drop_and_a_kill_after_it_loses_no_drop()
    {
        // 777 here and 5 in the other save's journal tell the two apart: reading 5 at the end
        // would mean the foreign pages had been taken in.
        DataFolder.Write(_dataDir, SquareDrops.Offer() with { BestScore = 777 });
        using (var host = HostProcess.Start(display, _dataDir))
        {
            host.WaitForFirstFrame(StartTimeout);
            SquareDrops.Drop(host, 0, 0, 0, "journal-1");

            // Another save's WAL, with pages of its own, moved over the game's.
            var otherDir = Directory.CreateTempSubdirectory("blockwise-other-wal-").FullName;
            try
            {
                var otherDb = Path.Combine(otherDir, SqliteKeyValueStore.FileName);
                using (var other = new SqliteConnection($"Data Source={otherDb};Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    command.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID; "
                        + "INSERT INTO kv VALUES ('BestScore', 'int', 5)";
                    command.ExecuteNonQuery();
                    // Copied while the connection is open, because SQLite normally checkpoints and
                    // deletes the -wal file when the last connection closes. It goes into the data
                    // folder under another name first, so that the later move is a rename within
                    // one folder, even if the temporary folder is on another file system.
                    File.Copy(otherDb + "-wal", DbPath + "-wal.synced");
                }
            }
            finally
            {
                Directory.Delete(otherDir, recursive: true);
            }
            File.Move(DbPath + "-wal.synced", DbPath + "-wal", overwrite: true);

            SquareDrops.Drop(host, 1, 0, 2, "journal-2");
            host.WaitForOutput(JournalReplaced, ExitTimeout);
            host.WaitForPicture("journal-banner.png", shot => SquareDrops.BannerGold(shot) > SquareDrops.BannerShown, "the banner saying the save file was replaced");
            SquareDrops.Drop(host, 2, 0, 4, "journal-3");
            // Nothing can be written at closing, so the third square is found below only if its
            // drop had already been saved.
            host.Signal(SigKill);
            // Only the exit is checked: a killed program leaves no clean exit code or closing
            // message, so AssertCleanLog does not apply.
            Assert.True(host.WaitForExit(ExitTimeout), "still running after SIGKILL");
        }

        // Here the journal is what was moved over, so the -wal file is the one looked for among
        // those kept aside.
        Assert.Single(Directory.GetFiles(_dataDir, "prefs.db.replacement-*"), file => file.EndsWith("-wal"));
        Assert.Equal([(0, 0), (0, 2), (0, 4)], SquareDrops.SavedSquares(_dataDir));
        Assert.Equal(777, DataFolder.Read(_dataDir).BestScore);
    }

    /// <summary>
    /// Call this only after the program has closed, since the closing message must be the last log
    /// line. Errors are searched for in the whole log, so the trouble a test causes must itself be
    /// logged below that level.
    /// </summary>
    private static void AssertCleanLog(HostProcess host)
    {
        var log = host.LogLines();
        Assert.EndsWith(DesktopHost.ClosedCleanlyMessage, log[^1]);
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
    }
}
