/*
 * Checks what the SQLite store leaves on disk, and what it still answers itself, when transactions
 * nest and commits are refused. OnDiskAfterKill gives the disk's side by opening a copy of the
 * files. Refusals come from the triggers of FailWrite, from SetQueryOnly, from a page limit or
 * from a RefusingStore; the first two are lifted again to show that the kept changes are then
 * saved.
 */
using Blockwise.Engine.Storage;

namespace Blockwise.Tests.Engine.Storage;

/// <summary>Transactions and refused commits on the real SQLite store.</summary>
[Trait("Reliability", "Hostile")]
public sealed class StoreCommitTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_transaction_is_read_at_once_and_lasting_only_when_the_outermost_scope_ends()
    {
        using var store = _folder.Open();
        store.SetInt("score", 1);
        using (store.BeginTransaction())
        {
            store.SetInt("score", 2);
            // The end of this inner scope must commit nothing: the disk keeps score 1 and no board
            // until the outer scope ends.
            using (store.BeginTransaction())
            {
                store.SetString("board", "b");
                store.DeleteKey("score");
                store.SetInt("score", 3);
            }
            Assert.Equal(3, store.GetInt("score"));
            Assert.Equal("b", store.GetString("board"));
            // What a kill now would leave on disk.
            Assert.Equal((1, false), OnDiskAfterKill());
        }
        Assert.Equal((3, true), OnDiskAfterKill());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_commit_refused_at_any_write_leaves_none_of_it_and_the_next_change_saves_it_all(int failingWrite)
    {
        using var store = _folder.Open();
        store.SetInt("score", 1);
        store.SetString("old", "x");
        // Set up after the first two writes, so the count covers the transaction's three row
        // changes: score and board set, old deleted.
        FailWrite(failingWrite);
        _folder.ExpectError("SQLite Error 19: 'disk trouble'");
        using (store.BeginTransaction())
        {
            store.SetInt("score", 2);
            store.SetString("board", "b");
            store.DeleteKey("old");
        }

        Assert.Equal((1, false), OnDiskAfterKill());
        Assert.Equal(2, store.GetInt("score"));
        Assert.Equal(StoreWriteProblem.Other, store.WriteFailure?.Problem);
        Assert.Contains("disk trouble", Assert.Single(_folder.Errors).Message);

        _folder.Execute("DROP TRIGGER fail_insert; DROP TRIGGER fail_delete;");
        // music alone changes here; the kept score and board have to reach the disk with it.
        store.SetInt("music", 1);

        Assert.Null(store.WriteFailure);
        Assert.Equal((2, true), OnDiskAfterKill());
        Assert.Single(_folder.Log.Lines, line => line.Message.StartsWith("Saving works again", StringComparison.Ordinal));
    }

    [Fact]
    public void Kept_changes_outlive_a_run_of_refusals_and_are_logged_once()
    {
        var store = _folder.Open();
        store.SetString("board", "before");
        SetQueryOnly(store, true);
        _folder.ExpectError("Could not save 1 changes");
        for (var i = 0; i < 5; i++)
        {
            store.SetInt("score", i);
        }
        // Comes after the kept score writes, so the deletion has to win over them, while board,
        // set afterwards, survives it.
        store.DeleteAll();
        store.SetString("board", "after");

        Assert.Equal(StoreWriteProblem.ReadOnly, store.WriteFailure?.Problem);
        // Five writes, a deletion and one more write make seven refused changes, but one error
        // line.
        Assert.Single(_folder.Errors);
        Assert.False(store.HasKey("score"));
        Assert.Equal("after", store.GetString("board"));

        SetQueryOnly(store, false);
        // No change comes after the refusal is lifted, so the close itself has to save what was
        // kept.
        store.Dispose();
        using var reopened = _folder.Open();
        Assert.Equal("after", reopened.GetString("board"));
        Assert.False(reopened.HasKey("score"));
    }

    [Fact]
    public void A_full_disk_is_told_apart()
    {
        using var store = _folder.Open();
        using (var limit = store.Connection.CreateCommand())
        {
            // 50,000 characters need at least 13 pages of 4096 bytes, well past this limit. SQLite
            // does not set the limit below the pages already in the file.
            limit.CommandText = "PRAGMA max_page_count = 2";
            limit.ExecuteNonQuery();
        }
        // Closing the store logs once more what it could not save.
        _folder.ExpectError("SQLite Error 13: 'database or disk is full'");

        store.SetString("board", new string('x', 50_000));

        Assert.Equal(StoreWriteProblem.DiskFull, store.WriteFailure?.Problem);
        Assert.Equal(50_000, store.GetString("board").Length);
        Assert.Single(_folder.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_store_refusing_from_the_start_tells_at_once_and_on_closing_names_only_changes_it_kept(int changes)
    {
        var store = RefusingStore.DiskFull().RefusingFromTheStart();
        Assert.Equal(StoreWriteProblem.DiskFull, store.WriteFailure?.Problem);
        if (changes > 0)
        {
            _folder.ExpectError("No space left on device");
            store.SetInt("score", 1);
        }

        store.Dispose();

        Assert.Equal(changes, _folder.Errors.Count(line => line.Message.Contains("were never saved", StringComparison.Ordinal)));
        // With no change there is nothing lost to name, so no error; with one there are 2, for the
        // refused commit and for the close.
        Assert.Equal(changes == 0 ? 0 : 2, _folder.Errors.Count());
    }

    /// <summary>Makes the n-th row write of the next commit fail inside SQLite, as a failing disk would.</summary>
    private void FailWrite(int n)
    {
        // The count rolls back with the refused commit, so every later commit fails at the same write.
        var raise = $"UPDATE writes SET n = n + 1; SELECT RAISE(ABORT, 'disk trouble') WHERE (SELECT n FROM writes) = {n};";
        // Both triggers raise one shared counter, so inserts and deletes are counted together.
        // With n = 2 the first row write takes it from 0 to 1 and passes; the second takes it to
        // 2, the WHERE holds and RAISE aborts the write.
        _folder.Execute(
            "CREATE TABLE writes (n); INSERT INTO writes VALUES (0);"
            + $"CREATE TRIGGER fail_insert BEFORE INSERT ON kv BEGIN {raise} END;"
            + $"CREATE TRIGGER fail_delete BEFORE DELETE ON kv BEGIN {raise} END;");
    }

    private static void SetQueryOnly(SqliteKeyValueStore store, bool on)
    {
        using var pragma = store.Connection.CreateCommand();
        pragma.CommandText = $"PRAGMA query_only = {(on ? 1 : 0)}";
        pragma.ExecuteNonQuery();
    }

    /// <summary>The score and whether a board is stored, in a copy of the files as they are now on disk.</summary>
    private (int Score, bool HasBoard) OnDiskAfterKill()
    {
        // The copy lies in a folder of its own, so opening it does not meet the lock of the store
        // still open.
        using var killed = _folder.CopyAsKilled();
        using var copy = killed.Open();
        return (copy.GetInt("score"), copy.HasKey("board"));
    }
}
