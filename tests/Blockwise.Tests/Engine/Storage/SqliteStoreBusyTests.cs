/*
 * Opens a second, plain connection to the store's file, starts an exclusive transaction on it and
 * writes through the store meanwhile. One test then lets go and checks that the next write brings
 * the refused ones with it; the other closes the store while the file is still held and checks
 * what is logged as lost. The second connection also reads the file directly, which shows what has
 * really been committed.
 */
using Blockwise.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blockwise.Tests.Engine.Storage;

/// <summary>
/// The database held by another program's write transaction (not our own lock file): reads go on,
/// writes are refused at once as "in use" and kept, and they land when the other lets go.
/// </summary>
[Trait("Reliability", "Hostile")]
public sealed class SqliteStoreBusyTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Writes_while_another_program_holds_the_database_are_refused_as_locked_and_land_when_it_lets_go(bool heldAtOpen)
    {
        using (var first = _folder.Open())
        {
            first.SetInt("score", 1);
        }
        // When true, the lock is there before the store opens; when false, it is taken just after,
        // by the ??= below.
        var other = heldAtOpen ? HoldExclusive() : null;
        var store = _folder.Open();
        other ??= HoldExclusive();
        _folder.ExpectError("database is locked");

        store.SetInt("score", 2);
        store.SetString("board", "b");

        Assert.Equal(StoreWriteProblem.Locked, store.WriteFailure?.Problem);
        Assert.Equal(2, store.GetInt("score"));
        // Two writes were refused, but only one error may be logged.
        Assert.Contains("database is locked", Assert.Single(_folder.Errors).Message);
        // The store already answers 2 from what it keeps, while the file still holds 1.
        Assert.Equal(1, Read(other, "score"));

        // Closing the connection rolls back its open transaction and frees the database.
        other.Dispose();
        // Nothing retries by hand here: this write must carry the kept "score" and "board" along
        // and clear the failure.
        store.SetInt("music", 1);

        Assert.Null(store.WriteFailure);
        store.Dispose();
        using var reopened = _folder.Open();
        Assert.Equal((2, "b", 1), (reopened.GetInt("score"), reopened.GetString("board"), reopened.GetInt("music")));
        Assert.Equal("ok", QuickCheck());
    }

    [Fact]
    public void Closing_while_another_program_holds_the_database_keeps_the_file_sound_and_says_what_was_not_saved()
    {
        var store = _folder.Open();
        store.SetInt("score", 1);
        using var other = HoldExclusive();
        _folder.ExpectError("database is locked");

        store.SetInt("score", 2);
        store.Dispose();

        // Only the second score is outstanding, hence one change; the first was committed before
        // the lock was taken.
        Assert.Contains(_folder.Errors, line => line.Message.Contains("1 changes to", StringComparison.Ordinal)
            && line.Message.Contains("were never saved", StringComparison.Ordinal));
        Assert.Equal(1, Read(other, "score"));
    }

    /// <summary>Another connection with a write transaction open, as another program holding the file would have.</summary>
    private SqliteConnection HoldExclusive()
    {
        // Without pooling, Dispose really closes the connection, and so the lock goes with it.
        var other = new SqliteConnection($"Data Source={_folder.DbPath};Pooling=False");
        other.Open();
        using var begin = other.CreateCommand();
        // Takes the write lock at once, where a plain BEGIN would wait for the first statement
        // that needs it.
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
        return other;
    }

    private static long Read(SqliteConnection connection, string key)
    {
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT value FROM kv WHERE key = '{key}'";
        // SQLite integers come back as long, so the cast fails if the key is missing or holds
        // another type.
        return (long)select.ExecuteScalar()!;
    }

    private string QuickCheck()
    {
        // Opened read-only, so the check cannot alter the file it judges.
        using var connection = new SqliteConnection($"Data Source={_folder.DbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        return (string)check.ExecuteScalar()!;
    }
}
