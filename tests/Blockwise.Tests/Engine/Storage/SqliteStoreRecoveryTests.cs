/*
 * Puts damaged or empty database files in the store's place and checks what opening does with
 * them. Damaged makes the bytes, from noise or by spoiling the sound database that SoundDatabase
 * writes in a separate folder. The tests compare those bytes with the file set aside and then
 * write a value, to show that a working store took its place. The clock set in the constructor
 * makes the set-aside name predictable.
 */
using Blockwise.Engine.Storage;

namespace Blockwise.Tests.Engine.Storage;

[Trait("Reliability", "Hostile")]
public sealed class SqliteStoreRecoveryTests : IDisposable
{
    private const string Stamp = "20260314-150926";

    private readonly StoreFolder _folder = new();

    public SqliteStoreRecoveryTests() => _folder.Clock.Set(new DateTimeOffset(2026, 3, 14, 15, 9, 26, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated header")]
    [InlineData("damaged pages")]
    [InlineData("orphan page")]
    public void A_damaged_file_is_moved_aside_intact_and_a_fresh_store_starts(string damage)
    {
        var bytes = Damaged(damage);
        File.WriteAllBytes(_folder.DbPath, bytes);
        _folder.ExpectError("could not be read");

        using (var store = _folder.Open())
        {
            var aside = $"{_folder.DbPath}.corrupt-{Stamp}";
            Assert.Equal(bytes, File.ReadAllBytes(aside));
            var error = Assert.Single(_folder.Errors);
            Assert.Contains(_folder.DbPath, error.Message);
            Assert.Contains(aside, error.Message);
            Assert.Equal(aside, store.SetAsidePath);
            Assert.False(store.HasKey("level"));
            store.SetInt("fresh", 1);
        }

        using var reopened = _folder.Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
        // Still the one error from the first opening: the fresh store opens without another.
        Assert.Single(_folder.Errors);
    }

    [Fact]
    public void The_wal_moves_along_and_an_earlier_set_aside_file_is_never_overwritten()
    {
        var earlier = $"{_folder.DbPath}.corrupt-{Stamp}";
        File.WriteAllText(earlier, "earlier");
        var bytes = Damaged("random bytes");
        var wal = new byte[1000];
        new Random(7).NextBytes(wal);
        File.WriteAllBytes(_folder.DbPath, bytes);
        File.WriteAllBytes(_folder.DbPath + "-wal", wal);
        _folder.ExpectError("could not be read");

        using var store = _folder.Open();

        Assert.Equal("earlier", File.ReadAllText(earlier));
        // SQLite pairs a WAL with its database by name, so the moved WAL must not land beside the
        // earlier file; the number goes before the suffix, as in -2-wal.
        Assert.False(File.Exists(earlier + "-wal"));
        Assert.Equal(bytes, File.ReadAllBytes(earlier + "-2"));
        Assert.Equal(wal, File.ReadAllBytes(earlier + "-2-wal"));
        Assert.Contains(earlier + "-2", Assert.Single(_folder.Errors).Message);
        store.SetInt("fresh", 1);
        Assert.Equal(1, store.GetInt("fresh"));
    }

    [Fact]
    public void An_empty_file_is_named_in_the_log_and_used_as_a_new_store()
    {
        // SQLite takes a file of no bytes as an empty database, so nothing is set aside and no
        // error is logged.
        File.WriteAllBytes(_folder.DbPath, []);

        using (var store = _folder.Open())
        {
            Assert.Null(store.SetAsidePath);
            Assert.Contains(_folder.DbPath, Assert.Single(_folder.Log.Lines, line => line.Message.Contains("empty")).Message);
            store.SetInt("fresh", 1);
        }

        using var reopened = _folder.Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.Empty(_folder.Errors);
    }

    /// <summary>A file that is not a sound database, made the named way.</summary>
    private static byte[] Damaged(string damage)
    {
        // The seed is the length of the name, 12 for random bytes and 13 for damaged pages, so a
        // case gets the same noise on every run.
        var random = new Random(damage.Length);
        if (damage == "random bytes")
        {
            var noise = new byte[4096];
            random.NextBytes(noise);
            return noise;
        }
        var sound = SoundDatabase();
        switch (damage)
        {
            // 50 bytes is half of SQLite's 100-byte header.
            case "truncated header":
                return sound[..50];
            case "damaged pages":
                // Page 1 (header and schema) stays; the pages holding the data turn to noise.
                random.NextBytes(sound.AsSpan(4096));
                return sound;
            default:
                // One more page than the file uses, counted in the header: nothing reads it but the check.
                var grown = new byte[sound.Length + 4096];
                sound.CopyTo(grown, 0);
                // SQLite keeps the page count as a big-endian 32-bit number at offset 28. For a
                // file grown to 32768 bytes, 32768 / 4096 = 8 gives 00000008, the bytes 0, 0, 0,
                // 8.
                var pages = (grown.Length / 4096).ToString("X8");
                Convert.FromHexString(pages).CopyTo(grown, 28);
                return grown;
        }
    }

    private static byte[] SoundDatabase()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            // At 4096 bytes a page, 20,000 characters need at least five pages, so there is data
            // past page 1 to damage. Closing the store brings the value from the WAL into the file
            // read below.
            store.SetString("level", new string('x', 20_000));
        }
        return File.ReadAllBytes(folder.DbPath);
    }
}
