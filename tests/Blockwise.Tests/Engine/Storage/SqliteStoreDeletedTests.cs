/*
 * Deletes the whole data folder under an open store and checks, through a killed copy, a refused
 * second opening and a later reopening, that the next commit restores the database from what the
 * store holds.
 */
using Blockwise.Engine.Logging;
using Blockwise.Engine.Storage;

namespace Blockwise.Tests.Engine.Storage;

/// <summary>The data folder deleted, with the database in it, while its store is open.</summary>
[Trait("Reliability", "Hostile")]
public sealed class SqliteStoreDeletedTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_deleted_file_is_written_anew_with_every_value_at_the_next_commit_and_the_folder_held_again()
    {
        var store = _folder.Open();
        store.SetInt("score", 1);
        store.SetString("board", "b");
        // The lock file beside the database goes too, which is why the test asks for the lock
        // again further down.
        Directory.Delete(_folder.Path, recursive: true);

        // This commit changes score alone, so board can come back just from the values the store
        // holds in memory.
        store.SetInt("score", 2);

        Assert.Equal(1, store.TimesWrittenAnew);
        Assert.Null(store.WriteFailure);
        Assert.Single(_folder.Log.Lines, line => line.Severity == LogSeverity.Warning && line.Message.Contains("was deleted while the game ran", StringComparison.Ordinal));
        using (var killed = _folder.CopyAsKilled())
        using (var copy = killed.Open())
        {
            Assert.Equal((2, "b"), (copy.GetInt("score"), copy.GetString("board")));
        }
        Assert.Throws<StoreInUseException>(() => _folder.Open());

        store.SetInt("music", 1);
        store.Dispose();
        using var reopened = _folder.Open();
        Assert.Equal((2, "b", 1), (reopened.GetInt("score"), reopened.GetString("board"), reopened.GetInt("music")));
    }
}
