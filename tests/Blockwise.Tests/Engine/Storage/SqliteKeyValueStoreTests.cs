/*
 * Checks the SQLite store's values, types and deletions as they are found again after a reopening,
 * or in a copy of its files taken while it is still open. Each test works in its own temporary
 * folder, whose log is in several tests also required to hold no errors. A store is closed before
 * the same folder is opened again, so that what is read comes from disk.
 */
using System.Text.Json;
using Blockwise.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blockwise.Tests.Engine.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Values that a detour through text, rounding or a plain comparison could spoil: -0 equals 0,
    /// NaN does not equal itself under the == operator, and Epsilon is the smallest float above
    /// zero.
    /// </summary>
    private static readonly float[] Floats = [0.1f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN];

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        var json = LongJson();
        using (var store = _folder.Open())
        {
            store.SetInt("min", int.MinValue);
            // Written twice, so that the reopened store must hold the later value and not the
            // first.
            store.SetInt("max", 1);
            store.SetInt("max", int.MaxValue);
            for (var i = 0; i < Floats.Length; i++)
            {
                store.SetFloat($"float{i}", Floats[i]);
            }
            store.SetString("chinese", "最高分：一万二千三百");
            store.SetString("emoji", "🧩 10×10 ✓");
            store.SetString("empty", "");
            store.SetString("json", json);
        }

        using var reopened = _folder.Open();
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        // The default of 99 makes a float that was lost on the way show up as a wrong value.
        for (var i = 0; i < Floats.Length; i++)
        {
            // Bit for bit, so -0 and NaN count.
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"float{i}", 99f)));
        }
        Assert.Equal("最高分：一万二千三百", reopened.GetString("chinese"));
        Assert.Equal("🧩 10×10 ✓", reopened.GetString("emoji"));
        // A default other than "" tells a stored empty text from an absent key.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(json, reopened.GetString("json"));
        Assert.Empty(_folder.Errors);
    }

    [Fact]
    public void Every_change_is_on_disk_when_the_call_returns()
    {
        using var store = _folder.Open();
        // Each key is changed after its first write, so the copy must show the last state: score
        // 2, not 1, and no "gone".
        store.SetInt("score", 1);
        store.SetString("gone", "x");
        store.SetInt("score", 2);
        store.DeleteKey("gone");

        // The files exactly as a crash would leave them: the store still open, nothing flushed on close.
        using var crashed = _folder.CopyAsKilled();
        using var recovered = crashed.Open();
        Assert.Equal(2, recovered.GetInt("score"));
        Assert.False(recovered.HasKey("gone"));
        Assert.Empty(crashed.Errors);
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_answer_the_default()
    {
        using var store = _folder.Open();
        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(5, store.GetInt("none", 5));
        Assert.Equal(2.5f, store.GetFloat("none", 2.5f));
        Assert.Equal("", store.GetString("none"));

        // The three values all read as 3, so any conversion between types would give 3 in place of
        // the default.
        store.SetInt("int", 3);
        store.SetFloat("float", 3f);
        store.SetString("text", "3");
        Assert.Equal(-1f, store.GetFloat("int", -1f));
        Assert.Equal("d", store.GetString("int", "d"));
        Assert.Equal(-1, store.GetInt("float", -1));
        Assert.Equal("d", store.GetString("float", "d"));
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal(-1f, store.GetFloat("text", -1f));

        // A set of another type replaces the old value and its type.
        store.SetString("int", "three");
        Assert.Equal(-1, store.GetInt("int", -1));
        Assert.Equal("three", store.GetString("int"));
    }

    [Fact]
    public void Has_delete_and_delete_all_last_across_reopening()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "x");
            store.SetFloat("c", 2f);
            store.DeleteKey("a");
            // Deleting a key that was never set must pass quietly.
            store.DeleteKey("never set");
            Assert.False(store.HasKey("a"));
            Assert.Equal(-1, store.GetInt("a", -1));
            Assert.True(store.HasKey("b"));
        }
        using (var store = _folder.Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.True(store.HasKey("b"));
            Assert.True(store.HasKey("c"));
            // A write follows in the same session: the deletion must take "b" and "c" for good but
            // leave the later "after" in place.
            store.DeleteAll();
            Assert.False(store.HasKey("b"));
            store.SetInt("after", 9);
        }

        using var reopened = _folder.Open();
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal(9, reopened.GetInt("after"));
        Assert.Empty(_folder.Errors);
    }

    private static string LongJson()
    {
        // Makes 2000 rows with quotes, line breaks, tabs and backslashes in the names; row 2 has
        // the cells 2, 14 and -2. The serializer's default settings escape the Chinese characters
        // and the quotes too, so the text is dense with backslashes.
        var rows = Enumerable.Range(0, 2000).Select(i => new { id = i, name = $"方块 \"{i}\"\n\t\\", cells = new[] { i, i * 7, -i } });
        return JsonSerializer.Serialize(new { version = 3, rows });
    }
}
