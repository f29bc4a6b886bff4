using System.Collections.Immutable;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Blockwise.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    // What the store writes and must read back as written: each type, NaN (held as NULL) and a text
    // that a numeric column would turn into a number.
    private static readonly ImmutableArray<(string Type, object Value)> ProbeValues =
        [(IntType, 3L), (FloatType, 0.5), (FloatType, DBNull.Value), (TextType, "007")];

    /// <summary>
    /// Why the store cannot use the sound database on <paramref name="file"/>, or null when it can or
    /// when it has no table <c>kv</c> yet (the store makes it). A <c>kv</c> that is a view is refused;
    /// a table is rebuilt, with its indexes and triggers, in memory, where the store's own statements
    /// must run and give back what they were given. A file from another program, or a table changed by
    /// hand, would otherwise read and then refuse every commit.
    /// </summary>
    private static string? FindForeignLayout(SqliteConnection file)
    {
        using var schema = file.CreateCommand();
        schema.CommandText = "SELECT type, name, sql FROM sqlite_schema WHERE tbl_name = 'kv' COLLATE NOCASE AND sql IS NOT NULL";
        string? kind = null;
        var definitions = new List<string>();
        using (var reader = schema.ExecuteReader())
        {
            while (reader.Read())
            {
                if (reader.GetString(1).Equals("kv", StringComparison.OrdinalIgnoreCase))
                {
                    kind = reader.GetString(0);
                    definitions.Insert(0, reader.GetString(2));
                }
                else
                {
                    definitions.Add(reader.GetString(2));
                }
            }
        }
        if (kind is null)
        {
            return null;
        }
        if (kind != "table")
        {
            return $"kv is a {kind}, not a table";
        }
        using var copy = new SqliteConnection(ConnectionString(":memory:", SqliteOpenMode.Memory));
        try
        {
            copy.Open();
            foreach (var definition in definitions)
            {
                Run(copy, definition);
            }
            return Probe(copy);
        }
        catch (SqliteException ex)
        {
            return "its table kv does not take the game's values: " + ex.Message;
        }
    }

    /// <summary>Runs the store's statements on a copy of the table; answers what went wrong, or null.</summary>
    private static string? Probe(SqliteConnection copy)
    {
        for (var round = 0; round < 2; round++)
        {
            // The second round writes over the first, as the store writes a key again.
            for (var i = 0; i < ProbeValues.Length; i++)
            {
                Run(copy, UpsertSql, ("$key", $"k{i}"), ("$type", ProbeValues[i].Type), ("$value", ProbeValues[i].Value));
            }
        }
        for (var i = 0; i < ProbeValues.Length; i++)
        {
            using var select = copy.CreateCommand();
            select.CommandText = SelectSql;
            select.Parameters.AddWithValue("$key", $"k{i}");
            using var reader = select.ExecuteReader();
            var (type, value) = ProbeValues[i];
            if (!reader.Read() || reader.GetValue(0) is not string readType || readType != type || !Equals(reader.GetValue(1), value))
            {
                return $"its table kv does not give back the {type} {Describe(value)} written to it";
            }
        }
        Run(copy, SelectKeysSql);
        Run(copy, DeleteSql, ("$key", "k0"));
        Run(copy, DeleteAllSql);
        return null;
    }

    /// <summary>
    /// Every value that can be read from the table <c>kv</c> of a file set aside, in a form the store
    /// writes: a row needs a key and a value, and is taken by its type tag when that fits the value,
    /// else by the kind of value SQLite holds. The rows that cannot be read are counted.
    /// </summary>
    private static List<(string Key, string Type, object Value)> ReadableRows(string path, out int unreadable)
    {
        var rows = new Dictionary<string, (string Type, object Value)>(StringComparer.Ordinal);
        var order = new List<string>();
        unreadable = 0;
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT * FROM kv";
            using var reader = select.ExecuteReader();
            var columns = Enumerable.Range(0, reader.FieldCount).ToDictionary(reader.GetName, i => i, StringComparer.OrdinalIgnoreCase);
            if (!columns.TryGetValue("key", out var keyColumn) || !columns.TryGetValue("value", out var valueColumn))
            {
                return [];
            }
            var typeColumn = columns.GetValueOrDefault("type", -1);
            while (reader.Read())
            {
                var tag = typeColumn >= 0 ? reader.GetValue(typeColumn) as string : null;
                if (reader.GetValue(keyColumn) is not string key || Readable(tag, reader.GetValue(valueColumn)) is not { } row)
                {
                    unreadable++;
                    continue;
                }
                if (rows.TryAdd(key, row))
                {
                    order.Add(key);
                }
                else
                {
                    // A table without a unique key may hold a key twice; the later row is the later write.
                    rows[key] = row;
                }
            }
        }
        catch (SqliteException ex)
        {
            Logging.PlatformLog.Warning($"The values of {path} could not all be read: {ex.Message}");
        }
        return [.. order.Select(key => (key, rows[key].Type, rows[key].Value))];
    }

    private static (string Type, object Value)? Readable(string? tag, object stored) => (tag, stored) switch
    {
        (IntType, long) or (FloatType, double or DBNull) or (TextType, string) => (tag!, stored),
        (FloatType, long number) => (FloatType, (double)number),
        (TextType, long or double) => (TextType, Convert.ToString(stored, CultureInfo.InvariantCulture)!),
        (_, long) => (IntType, stored),
        (_, double) => (FloatType, stored),
        (_, string) => (TextType, stored),
        _ => null,
    };

    private static string Describe(object value) => value switch
    {
        DBNull => "NaN",
        string text => $"\"{text}\"",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };

    private static void Run(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        command.ExecuteNonQuery();
    }
}
