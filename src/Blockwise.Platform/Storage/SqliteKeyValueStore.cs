using Blockwise.Platform.Logging;
using Microsoft.Data.Sqlite;

namespace Blockwise.Platform.Storage;

/// <summary>
/// The persistent store: one SQLite file in WAL mode, one row per key holding a type tag and the value.
/// Each set or delete is its own committed statement, so the change is on disk when the call returns.
/// A write the database refuses (disk full, I/O error) is logged at error severity and the call returns
/// normally: the change is lost, and reads go on answering what the file last held. A failed read is
/// logged the same way and answers the default. Calls after <see cref="Dispose"/> throw
/// <see cref="ObjectDisposedException"/>. Open one with <see cref="Open"/>.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string TextType = "text";

    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly StoreFileLock _lock;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private bool _disposed;

    private SqliteKeyValueStore(string path, SqliteConnection connection, StoreFileLock fileLock)
    {
        Path = path;
        _connection = connection;
        _lock = fileLock;
        _select = Prepare("SELECT type, value FROM kv WHERE key = $key", "$key");
        _upsert = Prepare(
            "INSERT INTO kv (key, type, value) VALUES ($key, $type, $value) "
            + "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key", "$type", "$value");
        _delete = Prepare("DELETE FROM kv WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM kv");
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, IntType, out var value) && value is long number ? (int)number : defaultValue;

    public void SetInt(string key, int value) => Write(key, IntType, value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, FloatType, out var value) ? value is double number ? (float)number : float.NaN : defaultValue;

    // SQLite cannot hold a NaN real, so NaN is stored as NULL under the float tag.
    public void SetFloat(string key, float value) => Write(key, FloatType, float.IsNaN(value) ? DBNull.Value : (double)value);

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, TextType, out var value) && value is string text ? text : defaultValue;

    public void SetString(string key, string value) => Write(key, TextType, value ?? string.Empty);

    public bool HasKey(string key) => TryRead(key, null, out _);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _delete.Parameters["$key"].Value = key;
            Execute(_delete, $"delete '{key}'");
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            Execute(_deleteAll, "delete all keys");
        }
    }

    /// <summary>Folds the WAL into the database, closes it and releases the data folder.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            _disposed = true;
            using (var checkpoint = _connection.CreateCommand())
            {
                checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
                Execute(checkpoint, "checkpoint");
            }
            foreach (var command in (SqliteCommand[])[_select, _upsert, _delete, _deleteAll])
            {
                command.Dispose();
            }
            _connection.Dispose();
            _lock.Dispose();
        }
    }

    /// <summary>Reads the key's value if it is stored with <paramref name="type"/> (any type when null).</summary>
    private bool TryRead(string key, string? type, out object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value = DBNull.Value;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _select.Parameters["$key"].Value = key;
            try
            {
                using var reader = _select.ExecuteReader();
                if (!reader.Read() || (type != null && reader.GetString(0) != type))
                {
                    return false;
                }
                value = reader.GetValue(1);
                return true;
            }
            catch (SqliteException ex)
            {
                PlatformLog.Error($"Could not read '{key}' from {Path}: {ex.Message}");
                return false;
            }
        }
    }

    private void Write(string key, string type, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _upsert.Parameters["$key"].Value = key;
            _upsert.Parameters["$type"].Value = type;
            _upsert.Parameters["$value"].Value = value;
            Execute(_upsert, $"save '{key}'");
        }
    }

    private void Execute(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            PlatformLog.Error($"Could not {what} in {Path}: {ex.Message}");
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        return command;
    }
}
