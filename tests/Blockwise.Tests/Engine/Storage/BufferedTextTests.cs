/*
 * Writes texts from char buffers and spans and reads them back after the buffer has changed, after
 * another write has taken the key, and after the store was reopened. The theories run on both
 * kinds of store, which Open picks by name; the last test is about the disk and uses SQLite alone.
 */
using Blockwise.Engine.Storage;

namespace Blockwise.Tests.Engine.Storage;

/// <summary>Texts written from a reused buffer, on both stores: the store keeps a copy, never the caller's chars.</summary>
public sealed class BufferedTextTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_reused_buffer_changes_no_stored_text_or_string_read_before(string kind)
    {
        using var store = Open(kind);
        // Both texts are nine chars long, so the later copy overwrites the whole buffer. A store
        // that held on to the buffer would then answer "board two".
        var buffer = "board one".ToCharArray();
        store.SetString("board", buffer);
        var first = store.GetString("board");
        "board two".CopyTo(buffer);

        Assert.Equal("board one", first);
        Assert.Equal("board one", store.GetString("board"));
        Assert.True(store.TryGetValue("board", out var value));
        Assert.Equal(StoredValue.OfText("board one"), value);

        // The second write must replace the stored text without touching the string handed out
        // earlier.
        store.SetString("board", buffer);
        Assert.Equal(("board one", "board two"), (first, store.GetString("board")));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Buffered_and_string_writes_replace_each_other_inside_and_outside_a_transaction(string kind)
    {
        using var store = Open(kind);
        using (store.BeginTransaction())
        {
            store.SetString("board", "a long first text".AsSpan());
            // Shorter than the text it replaces, so leftover chars of the first would show.
            store.SetString("board", "short".AsSpan());
            Assert.Equal("short", store.GetString("board"));
            store.SetString("offer", "{}".AsSpan());
            store.SetString("offer", "as a string");
        }
        Assert.Equal(("short", "as a string"), (store.GetString("board"), store.GetString("offer")));

        // An empty text is a value and reads back as "", not as the default, whereas the number
        // written over "board" makes a string read answer the default.
        store.SetString("offer", "".AsSpan());
        store.SetInt("board", 7);
        Assert.Equal(("", "default", 7), (store.GetString("offer", "default"), store.GetString("board", "default"), store.GetInt("board")));
        store.SetString("board", "back to text".AsSpan());
        store.DeleteAll();
        Assert.False(store.HasKey("board"));
    }

    [Fact]
    public void A_buffered_text_is_lasting_on_disk()
    {
        // The inner scope closes the store first, so the text read below comes from the file.
        using (var store = _folder.Open())
        {
            store.SetString("board", "最高分 {\"currentBlocks\":[]}".AsSpan());
        }
        using var reopened = _folder.Open();
        Assert.Equal("最高分 {\"currentBlocks\":[]}", reopened.GetString("board"));
    }

    private IKeyValueStore Open(string kind) => kind == "sqlite" ? _folder.Open() : new MemoryKeyValueStore();
}
