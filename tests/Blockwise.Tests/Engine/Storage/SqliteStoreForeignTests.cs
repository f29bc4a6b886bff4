/*
 * Opens the store on databases whose kv table another program laid out and checks which are set
 * aside and which are used in place. KilledDatabase builds a layout in a folder of its own and
 * copies the database and its WAL to where the store will look; the test compares those bytes with
 * the files set aside. The constructor sets the clock first, because the name of a set-aside file
 * holds the time.
 */
using Blockwise.Engine.Logging;
using Blockwise.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blockwise.Tests.Engine.Storage;

/// <summary>A sound database whose table <c>kv</c> is not laid out as the store's.</summary>
[Trait("Reliability", "Hostile")]
public sealed class SqliteStoreForeignTests : IDisposable
{
    /// <summary>
    /// Must match the time the constructor gives the clock: the date, a hyphen, then hours, minutes
    /// and seconds.
    /// </summary>
    private const string Stamp = "20260314-150926";

    // The values every layout below holds: a score, a board and a best score written twice, the later last.
    private const string Rows = "('score', 'int', 7), ('board', 'text', '{\"b\":1}'), ('best', 'int', 5), ('best', 'int', 90)";
    /// <summary>
    /// For layouts whose key constraint would refuse a second best row; 90 stays, so the expected
    /// values are the same for every layout.
    /// </summary>
    private const string RowsNoDuplicate = "('score', 'int', 7), ('board', 'text', '{\"b\":1}'), ('best', 'int', 90)";

    private readonly StoreFolder _folder = new();

    public SqliteStoreForeignTests() => _folder.Clock.Set(new DateTimeOffset(2026, 3, 14, 15, 9, 26, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Every layout must yield score 7, the board text and best 90; where best is written twice,
    /// the later row has to win, 90 over 5. The INTEGER column leaves the board as text, since
    /// SQLite converts just text that looks like a number.
    /// </summary>
    public static TheoryData<string, string> ForeignLayouts => new()
    {
        { "no primary key", $"CREATE TABLE kv (key TEXT, type TEXT, value); INSERT INTO kv VALUES {Rows}" },
        { "no type column", "CREATE TABLE kv (key TEXT PRIMARY KEY, value); INSERT INTO kv VALUES ('score', 7), ('board', '{\"b\":1}'), ('best', 90)" },
        { "kv a view", $"CREATE TABLE data (key TEXT, type TEXT, value); INSERT INTO data VALUES {Rows}; CREATE VIEW kv AS SELECT * FROM data" },
        { "a number column for the value", $"CREATE TABLE kv (key TEXT PRIMARY KEY, type TEXT, value INTEGER); INSERT INTO kv VALUES {RowsNoDuplicate}" },
        { "a column the store does not fill", "CREATE TABLE kv (key TEXT PRIMARY KEY, type TEXT, value, changed NOT NULL); INSERT INTO kv VALUES ('score', 'int', 7, 1), ('board', 'text', '{\"b\":1}', 1), ('best', 'int', 90, 1)" },
        { "a key shared with its type", $"CREATE TABLE kv (key TEXT, type TEXT, value, PRIMARY KEY (key, type)); INSERT INTO kv VALUES {RowsNoDuplicate}" },
        { "a unique index over some keys only", $"CREATE TABLE kv (key TEXT, type TEXT, value); CREATE UNIQUE INDEX some_keys ON kv (key) WHERE type <> 'text'; INSERT INTO kv VALUES {RowsNoDuplicate}" },
        { "a check that refuses the float type", $"CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL CHECK (type IN ('int', 'text')), value); INSERT INTO kv VALUES {RowsNoDuplicate}" },
        { "a trigger that refuses updates", $"CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID; INSERT INTO kv VALUES {RowsNoDuplicate}; CREATE TRIGGER frozen BEFORE UPDATE ON kv BEGIN SELECT RAISE(ABORT, 'read only'); END" },
    };

    [Theory]
    [MemberData(nameof(ForeignLayouts))]
    public void A_foreign_table_is_moved_aside_untouched_with_its_wal_and_its_values_carry_into_a_new_save(string layout, string sql)
    {
        var (bytes, wal) = KilledDatabase(sql);

        var aside = $"{_folder.DbPath}.foreign-{Stamp}";
        using (var store = _folder.Open())
        {
            Assert.True(aside == store.SetAsidePath, $"{layout}: set aside as {store.SetAsidePath ?? "nothing"}");
            Assert.Equal(bytes, File.ReadAllBytes(aside));
            // The WAL has to bear the set-aside file's name plus -wal, or SQLite would not find
            // the last writes that belong to it.
            Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
            // Counts keys, not rows: with best written twice there are four rows and still 3
            // carried.
            Assert.Equal(3, store.CarriedFromSetAside);
            Assert.Equal((7, "{\"b\":1}", 90), (store.GetInt("score"), store.GetString("board"), store.GetInt("best")));
            var warning = Assert.Single(_folder.Log.Lines, line => line.Severity == LogSeverity.Warning);
            Assert.Contains("not laid out as the game's", warning.Message);
            Assert.Contains(aside, warning.Message);

            store.SetInt("score", 8);
            Assert.Null(store.WriteFailure);
        }

        using var reopened = _folder.Open();
        // A null path shows that the new save has a layout the store itself accepts.
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal((8, "{\"b\":1}", 90), (reopened.GetInt("score"), reopened.GetString("board"), reopened.GetInt("best")));
    }

    /// <summary>
    /// The first two layouts make key unique on its own, so a second write of score can replace the
    /// first; the last has no kv table, so nothing stands in the store's way.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value)")]
    [InlineData("CREATE TABLE kv (key TEXT NOT NULL UNIQUE, type TEXT, value); CREATE TABLE notes (text)")]
    [InlineData("CREATE TABLE other (key, value)")]
    public void A_table_the_store_can_use_or_none_is_kept_as_it_is(string sql)
    {
        _folder.Execute(sql);

        using (var store = _folder.Open())
        {
            Assert.Null(store.SetAsidePath);
            store.SetInt("score", 1);
            store.SetInt("score", 2);
            // A NaN stored as a plain SQLite number turns into NULL, and 007 in a numeric column
            // would turn into 7; both must come back as they were.
            store.SetFloat("nan", float.NaN);
            store.SetString("text", "007");
            Assert.Null(store.WriteFailure);
        }

        using var reopened = _folder.Open();
        Assert.Equal((2, "007"), (reopened.GetInt("score"), reopened.GetString("text")));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.foreign-*"));
    }

    [Fact]
    public void Rows_that_cannot_be_read_are_counted_and_the_rest_carried()
    {
        // Of the four rows just score has a text key and a usable value; the number key, the NULL
        // and the blob make the 3 in the warning and leave 1 carried.
        _folder.Execute("CREATE TABLE kv (key, value); INSERT INTO kv VALUES ('score', 7), (3, 'a number for a key'), ('nothing', NULL), ('blob', x'00ff')");

        using var store = _folder.Open();

        Assert.Equal(1, store.CarriedFromSetAside);
        Assert.Equal(["score"], store.Keys());
        Assert.Contains("3 could not be read", Assert.Single(_folder.Log.Lines, line => line.Severity == LogSeverity.Warning).Message);
    }

    /// <summary>
    /// Writes the layout as another program would and leaves it as a kill leaves it: its last writes
    /// in the WAL. Answers the bytes of the file and of its WAL, now in the store's place.
    /// </summary>
    private (byte[] Database, byte[] Wal) KilledDatabase(string sql)
    {
        using var source = new StoreFolder();
        using var other = new SqliteConnection($"Data Source={source.DbPath};Pooling=False");
        other.Open();
        using (var command = other.CreateCommand())
        {
            command.CommandText = "PRAGMA journal_mode=WAL; " + sql;
            command.ExecuteNonQuery();
        }
        // Copied while the connection is still open: closing the last connection would fold the
        // WAL into the database and delete it.
        using (var killed = source.CopyAsKilled())
        {
            File.Copy(killed.DbPath, _folder.DbPath);
            File.Copy(killed.DbPath + "-wal", _folder.DbPath + "-wal");
        }
        return (File.ReadAllBytes(_folder.DbPath), File.ReadAllBytes(_folder.DbPath + "-wal"));
    }
}
