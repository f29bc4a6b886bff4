/*
 * Swaps or removes the database, or its WAL alone, under an open store, and checks that the
 * store's values win while the other file is kept aside. Other builds the rival save in a
 * temporary folder, and MoveOver or MoveWalOver puts it at the store's path and removes that
 * folder. The store notices at its next commit or at its close, so the tests that swap a file
 * write or dispose afterwards. Two tests start instead from a new save left beside the path, which
 * the next opening takes up, removes or sets aside.
 */
using Blockwise.Engine.Logging;
using Blockwise.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blockwise.Tests.Engine.Storage;

/// <summary>
/// Another file moved over the database while its store is open, as a sync client or a restore
/// does: copied beside it, then renamed onto its path.
/// </summary>
[Trait("Reliability", "Hostile")]
public sealed class SqliteStoreReplacedTests : IDisposable
{
    private const string Replaced = "was replaced while the game ran";

    private readonly StoreFolder _folder = new();

    public SqliteStoreReplacedTests() => _folder.Clock.Set(new DateTimeOffset(2026, 3, 14, 15, 9, 26, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_other_file_is_kept_aside_with_its_wal_and_the_path_written_anew_with_what_the_store_holds(bool withItsWal)
    {
        var store = _folder.Open();
        store.SetInt("score", 1);
        store.SetString("board", "b");
        MoveOver(Other(withItsWal, ("score", 99), ("restored", 1)));

        // This commit is what makes the store look at its path; board is not part of it and has to
        // be written anew from memory.
        store.SetInt("score", 2);

        var aside = $"{_folder.DbPath}.replacement-20260314-150926";
        Assert.Equal((1, aside), (store.TimesWrittenAnew, store.ReplacementPath));
        Assert.Null(store.WriteFailure);
        Assert.Contains(aside, Assert.Single(_folder.Log.Lines, line => line.Severity == LogSeverity.Warning && line.Message.Contains(Replaced, StringComparison.Ordinal)).Message);
        using (var kept = new StoreFolder())
        {
            // Copied under the normal database name, with the WAL beside it, so the other save
            // opens as a store of its own; in the case with a WAL its values may still lie there.
            foreach (var suffix in new[] { "", "-wal" })
            {
                if (File.Exists(aside + suffix))
                {
                    File.Copy(aside + suffix, kept.DbPath + suffix);
                }
            }
            using var other = kept.Open();
            Assert.Equal((99, 1, false), (other.GetInt("score"), other.GetInt("restored"), other.HasKey("board")));
        }
        using (var killed = _folder.CopyAsKilled())
        using (var copy = killed.Open())
        {
            Assert.Equal((2, "b", false), (copy.GetInt("score"), copy.GetString("board"), copy.HasKey("restored")));
        }
        Assert.Throws<StoreInUseException>(() => _folder.Open());

        store.SetInt("music", 1);
        // The store takes the file it wrote as its own, so an ordinary commit does not write it
        // anew again.
        Assert.Equal(1, store.TimesWrittenAnew);
        store.Dispose();
        using var reopened = _folder.Open();
        Assert.Equal((2, "b", 1), (reopened.GetInt("score"), reopened.GetString("board"), reopened.GetInt("music")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wal_replaced_or_deleted_alone_is_noticed_at_the_next_commit_and_the_writes_it_held_kept(bool replaced)
    {
        var store = _folder.Open();
        store.SetInt("score", 1);
        store.SetString("board", "b");
        var theirs = Array.Empty<byte>();
        if (replaced)
        {
            // Another save's WAL, whose pages SQLite would read into this save at the next start.
            var other = Other(true, ("score", 99), ("restored", 1));
            theirs = File.ReadAllBytes(other + "-wal");
            MoveWalOver(other);
        }
        else
        {
            // The database file stays, but commits not yet folded into it go with the WAL.
            File.Delete(_folder.DbPath + "-wal");
        }

        store.SetInt("score", 2);

        var aside = $"{_folder.DbPath}.replacement-20260314-150926-wal";
        // A replaced WAL is kept under a name that still ends in -wal, while a deleted one leaves
        // nothing to keep, so the path is null.
        Assert.Equal((1, replaced ? aside : null), (store.TimesWrittenAnew, store.ReplacementPath));
        Assert.Null(store.WriteFailure);
        Assert.Single(_folder.Log.Lines, line => line.Severity == LogSeverity.Warning
            && line.Message.Contains(replaced ? "journal of the saved data file" : "was deleted while the game ran", StringComparison.Ordinal));
        if (replaced)
        {
            Assert.Equal(theirs, File.ReadAllBytes(aside));
        }
        using (var killed = _folder.CopyAsKilled())
        using (var copy = killed.Open())
        {
            Assert.Equal((2, "b", false), (copy.GetInt("score"), copy.GetString("board"), copy.HasKey("restored")));
        }

        store.SetInt("music", 1);
        Assert.Equal(1, store.TimesWrittenAnew);
        store.Dispose();
        Assert.True(!replaced || File.Exists(aside), "the other WAL is kept through the close");
        using var reopened = _folder.Open();
        Assert.Equal((2, "b", 1, false), (reopened.GetInt("score"), reopened.GetString("board"), reopened.GetInt("music"), reopened.HasKey("restored")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_moved_over_after_the_last_commit_is_kept_aside_at_the_close_and_the_path_holds_what_the_store_held(bool walAlone)
    {
        var store = _folder.Open();
        store.SetInt("score", 1);
        var other = Other(true, ("score", 99));
        if (walAlone)
        {
            MoveWalOver(other);
        }
        else
        {
            MoveOver(other);
        }

        // No commit follows the move, so it is the close that has to notice it.
        store.Dispose();

        var aside = $"{_folder.DbPath}.replacement-20260314-150926";
        // With the WAL alone moved, one file is expected, otherwise two. The -shm file is SQLite's
        // index of a WAL and may or may not be there, so it is left out; sorting makes the listing
        // comparable.
        Assert.Equal(walAlone ? [aside + "-wal"] : [aside, aside + "-wal"], Directory.GetFiles(_folder.Path, "prefs.db.replacement-*").Where(file => !file.EndsWith("-shm")).Order());
        using var reopened = _folder.Open();
        Assert.Equal(1, reopened.GetInt("score"));
    }

    [Theory]
    [InlineData("replacement", true)]
    [InlineData("replacement", false)]
    [InlineData("foreign", true)]
    public void A_new_save_a_kill_left_beside_the_path_is_taken_up_at_the_next_opening_and_the_file_there_kept_aside(string kind, bool otherAtPath)
    {
        var fresh = $"{_folder.DbPath}.fresh-{kind}";
        // The new save as a kill leaves it: committed, its connection never closed, not yet renamed.
        using (var source = new StoreFolder())
        using (var store = source.Open())
        {
            store.SetInt("score", 5);
            store.SetString("board", "b");
            using var killed = source.CopyAsKilled();
            File.Copy(killed.DbPath, fresh);
            // The committed values may still be in the WAL, so it has to bear the new name too for
            // SQLite to find it.
            File.Copy(killed.DbPath + "-wal", fresh + "-wal");
        }
        if (otherAtPath)
        {
            MoveOver(Other(false, ("score", 99)));
        }

        using (var opened = _folder.Open())
        {
            Assert.Equal((5, "b"), (opened.GetInt("score"), opened.GetString("board")));
        }

        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.fresh-*"));
        Assert.Contains("was put in place of", Assert.Single(_folder.Log.Lines, line => line.Severity == LogSeverity.Warning).Message);
        var aside = $"{_folder.DbPath}.{kind}-20260314-150926";
        // Without a file at the path there is nothing to keep aside, yet the new save is put in
        // place all the same.
        Assert.Equal(otherAtPath, File.Exists(aside));
        if (otherAtPath)
        {
            using var kept = new StoreFolder();
            File.Copy(aside, kept.DbPath);
            using var other = kept.Open();
            Assert.Equal(99, other.GetInt("score"));
        }
    }

    [Fact]
    public void A_new_save_cut_short_before_its_commit_is_removed_and_one_that_cannot_be_read_is_set_aside()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("score", 1);
        }
        // A table with no rows is what a new save looks like before its values are committed:
        // opening has to drop it and keep score at 1.
        using (var empty = new SqliteConnection($"Data Source={_folder.DbPath}.fresh-replacement;Pooling=False"))
        {
            empty.Open();
            using var command = empty.CreateCommand();
            command.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID";
            command.ExecuteNonQuery();
        }
        File.WriteAllBytes($"{_folder.DbPath}.fresh-foreign", [.. Enumerable.Repeat((byte)0xA5, 8192)]);
        _folder.ExpectError("cannot be read");

        using (var opened = _folder.Open())
        {
            Assert.Equal(1, opened.GetInt("score"));
        }

        // The pattern also matches the set-aside name, which is the full fresh name plus .corrupt
        // and the time; a single match shows that fresh-replacement is gone, its WAL included.
        Assert.Equal([$"{_folder.DbPath}.fresh-foreign.corrupt-20260314-150926"], Directory.GetFiles(_folder.Path, "prefs.db.fresh-*"));
    }

    [Fact]
    public void A_second_replacement_is_kept_under_a_name_of_its_own()
    {
        using var store = _folder.Open();
        MoveOver(Other(false, ("score", 98)));
        // This commit sets the first file aside; without it the second move would overwrite that
        // file at the path.
        store.SetInt("score", 1);
        MoveOver(Other(false, ("score", 99)));
        store.SetInt("score", 2);

        Assert.Equal(2, store.TimesWrittenAnew);
        // Both files get the same time from the clock set in the constructor, so the second needs
        // the -2.
        Assert.EndsWith(".replacement-20260314-150926-2", store.ReplacementPath);
        Assert.Equal(2, Directory.GetFiles(_folder.Path, "prefs.db.replacement-*").Count(file => !file.EndsWith("-wal") && !file.EndsWith("-shm")));
    }

    [Fact]
    public void A_file_another_copy_of_the_game_made_after_the_folder_was_deleted_is_left_alone()
    {
        using var store = _folder.Open();
        store.SetInt("score", 1);
        Directory.Delete(_folder.Path, recursive: true);
        // Deleting the folder took the lock file along, so a second store can open there while the
        // first is still open, and it becomes the holder.
        using var second = _folder.Open();
        second.SetInt("score", 50);
        _folder.ExpectError("another copy of the game holds its folder");

        store.SetInt("score", 2);

        Assert.Equal(StoreWriteProblem.Locked, store.WriteFailure?.Problem);
        // The file at the path belongs to a running store, so the first one must neither rewrite
        // it nor set it aside, and 50 stays.
        Assert.Equal(0, store.TimesWrittenAnew);
        Assert.Equal(50, second.GetInt("score"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.replacement-*"));
    }

    /// <summary>
    /// A save of its own in a folder of its own, as another program leaves it: with its last writes
    /// still in its WAL when asked. Answers the path of its database.
    /// </summary>
    private static string Other(bool withItsWal, params (string Key, int Value)[] values)
    {
        // This folder outlives the method: MoveOver or MoveWalOver deletes it by the returned
        // path, so a caller has to pass the result to one of them.
        var copy = Directory.CreateTempSubdirectory("blockwise-other-").FullName;
        var path = Path.Combine(copy, SqliteKeyValueStore.FileName);
        using var source = new StoreFolder();
        using var store = source.Open();
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }
        // Closing folds the WAL into the database and removes it; otherwise the copy below is
        // taken while the store is still open. The using then disposes the store a second time,
        // which Dispose has to allow.
        if (!withItsWal)
        {
            store.Dispose();
        }
        foreach (var suffix in new[] { "", "-wal" })
        {
            if (File.Exists(source.DbPath + suffix))
            {
                File.Copy(source.DbPath + suffix, path + suffix);
            }
        }
        // Checks the setup itself: true needs a WAL with bytes in it, false accepts a missing or
        // an empty one.
        Assert.Equal(withItsWal, File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0);
        return path;
    }

    /// <summary>Moves the other save's file (and its WAL, if any) over the store's, then removes the other's folder.</summary>
    private void MoveOver(string other)
    {
        // A save without a WAL moves just its database, so the store's own WAL stays at the path
        // beside a file it does not belong to.
        foreach (var suffix in new[] { "-wal", "" })
        {
            if (File.Exists(other + suffix))
            {
                File.Move(other + suffix, _folder.DbPath + suffix, overwrite: true);
            }
        }
        Directory.Delete(Path.GetDirectoryName(other)!, recursive: true);
    }

    /// <summary>Moves the other save's WAL alone over the store's, then removes the other's folder.</summary>
    private void MoveWalOver(string other)
    {
        // There is no check for existence, unlike in MoveOver: the other save has to come from
        // Other with withItsWal true, or the move throws.
        File.Move(other + "-wal", _folder.DbPath + "-wal", overwrite: true);
        Directory.Delete(Path.GetDirectoryName(other)!, recursive: true);
    }
}
