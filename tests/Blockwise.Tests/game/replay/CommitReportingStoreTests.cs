/*
 * Checks that CommitReportingStore passes writes to the store it wraps and tells each commit as
 * two lines, "about" and "committed", with the digest of the contents. The lines go to a list
 * through the callback. The digest itself is then checked for telling similar stores apart.
 */
using Blockwise.Game.Replay;
using Blockwise.Engine.Storage;

namespace Blockwise.Tests.Game.Replay;

public sealed class CommitReportingStoreTests
{
    private readonly List<string> _told = [];
    private readonly MemoryKeyValueStore _inner = new();

    [Fact]
    public void A_write_outside_a_transaction_is_told_as_one_commit_of_what_it_leaves()
    {
        using var store = new CommitReportingStore(_inner, _told.Add);

        store.SetInt("Score", 40);

        // Taken after the write, so the "about" line too must carry the digest of the new
        // contents, not of the old.
        var digest = StoreDigest.Of(_inner);
        Assert.Equal([$"about {digest}", $"committed {digest}"], _told);
        Assert.Equal(40, _inner.GetInt("Score"));
    }

    [Fact]
    public void Nested_transactions_are_told_once_when_the_outermost_ends()
    {
        using var store = new CommitReportingStore(_inner, _told.Add);

        using (store.BeginTransaction())
        {
            store.SetInt("Score", 40);
            using (store.BeginTransaction())
            {
                store.SetString("Board", "#.#");
            }
            // Ending the inner transaction tells nothing, as the outer one can still change the
            // result.
            Assert.Empty(_told);
            store.DeleteKey("Score");
        }

        Assert.Equal(2, _told.Count);
        Assert.Equal(_told[0]["about ".Length..], _told[1]["committed ".Length..]);
        // Score was set and deleted within the transaction, so the digest must equal that of a
        // store that only ever held Board.
        Assert.Equal(StoreDigest.Of(StoreSnapshot.ToStore([StoredEntry.Of("Board", StoredValue.OfText("#.#"))])), _told[1]["committed ".Length..]);
    }

    [Theory]
    [InlineData("Board", "#.#", "Board", "#.##")]
    [InlineData("Board", "#.#", "Boards", "#.#")]
    public void The_digest_tells_apart_stores_that_differ_in_a_key_or_at_the_end_of_a_long_text(string key1, string text1, string key2, string text2)
    {
        // The 100 dots in front put the difference late in the text, where a digest of only its
        // beginning would miss it.
        var long1 = new string('.', 100) + text1;
        var long2 = new string('.', 100) + text2;
        using var first = StoreSnapshot.ToStore([StoredEntry.Of(key1, StoredValue.OfText(long1))]);
        using var second = StoreSnapshot.ToStore([StoredEntry.Of(key2, StoredValue.OfText(long2))]);

        Assert.NotEqual(StoreDigest.Of(first), StoreDigest.Of(second));
    }
}
