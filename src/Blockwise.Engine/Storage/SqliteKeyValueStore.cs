using Blockwise.Engine.Logging;
using Blockwise.Engine.Services;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blockwise.Engine.Storage;

/// <summary>
/// The persistent store: one SQLite file in WAL mode, one row per key holding a type tag and the
/// value. Each commit of <see cref="KeyValueStore"/> is one SQLite transaction, on disk when it
/// returns; a database another program holds refuses it at once. A failed read is logged and
/// answers the default. A file deleted under the store, or replaced by another, is written anew at
/// the next commit. Open one with <see cref="Open"/>.
/// </summary>
public sealed partial class SqliteKeyValueStore : KeyValueStore
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string TextType = "text";

    private const int SqlitePermission = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;

    // The store's statements; a file whose table cannot run them is not the game's.
    private const string CreateTableSql = "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID";
    private const string SelectSql = "SELECT type, value FROM kv WHERE key = $key";
    private const string SelectKeysSql = "SELECT key FROM kv";
    private const string SelectRowsSql = "SELECT key, type, value FROM kv";
    private const string UpsertSql = "INSERT INTO kv (key, type, value) VALUES ($key, $type, $value) "
        + "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
    private const string DeleteSql = "DELETE FROM kv WHERE key = $key";
    private const string DeleteAllSql = "DELETE FROM kv";

    private readonly IClock _clock;
    private readonly string? _setAsidePath;
    private readonly int _carriedFromSetAside;
    private SqliteConnection _connection;
    private StoreFileLock? _lock;
    private SqliteCommand _select;
    // Bound by hand: a text goes to SQLite straight from the store's buffer, with no string or UTF-8 copy made of it.
    // Prepared at the first write, as the other statements are at their first run.
    private sqlite3_stmt? _upsert;
    private SqliteCommand _delete;
    private SqliteCommand _deleteAll;
    private SqliteCommand _commit;
    private SqliteCommand _rollback;
    private int _timesWrittenAnew;
    private string? _replacementPath;
    // The files the connection has open, as they were when it opened them; none where they cannot be told.
    private FileIdentity? _openFile;
    private FileIdentity? _openJournal;
    private readonly string _journalPath;

    private SqliteKeyValueStore(
        string path, SqliteConnection connection, StoreFileLock? fileLock, IClock clock, string? setAsidePath = null, int carriedFromSetAside = 0)
    {
        Path = path;
        _journalPath = path + "-wal";
        _lock = fileLock;
        _clock = clock;
        _setAsidePath = setAsidePath;
        _carriedFromSetAside = carriedFromSetAside;
        Attach(connection);
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    public override string Location => Path;

    public override string? SetAsidePath => _setAsidePath;

    public override int CarriedFromSetAside => _carriedFromSetAside;

    public override int TimesWrittenAnew => _timesWrittenAnew;

    public override string? ReplacementPath => _replacementPath;

    /// <summary>The open connection, for tests that make the medium misbehave.</summary>
    internal SqliteConnection Connection => _connection;

    protected override bool TryReadLasting(string key, out StoredValue value)
    {
        value = default;
        _select.Parameters["$key"].Value = key;
        try
        {
            using var reader = _select.ExecuteReader();
            if (!reader.Read())
            {
                return false;
            }
            var stored = reader.GetValue(1);
            value = reader.GetString(0) switch
            {
                IntType when stored is long number => StoredValue.OfInt(number),
                // SQLite cannot hold a NaN real, so NaN is stored as NULL under the float tag.
                FloatType => StoredValue.OfFloat(stored is double real ? real : double.NaN),
                _ => StoredValue.OfText(stored as string ?? Convert.ToString(stored, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty),
            };
            return true;
        }
        catch (SqliteException ex)
        {
            PlatformLog.Error($"Could not read '{key}' from {Path}: {ex.Message}");
            return false;
        }
    }

    protected override IEnumerable<string> ReadLastingKeys()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = SelectKeysSql;
        var keys = new List<string>();
        try
        {
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                keys.Add(reader.GetString(0));
            }
        }
        catch (SqliteException ex)
        {
            PlatformLog.Error($"Could not list the keys of {Path}: {ex.Message}");
        }
        return keys;
    }

    protected override void CommitLasting(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        if (_readCopy is not null)
        {
            BecomeWritable();
        }
        else
        {
            FollowMovedFiles();
        }
        try
        {
            ExecuteAtOnce("BEGIN IMMEDIATE");
        }
        catch (SqliteException ex)
        {
            throw Refusal(ex);
        }
        try
        {
            if (deleteAllFirst)
            {
                _deleteAll.ExecuteNonQuery();
            }
            foreach (var (key, value) in changes)
            {
                Apply(key, value);
            }
            _commit.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            RollBack();
            throw Refusal(ex);
        }
    }

    /// <summary>
    /// Folds the WAL into the database, closes it and releases the data folder. A file moved over the
    /// database since the last commit is followed first, or the closing would leave the path without
    /// what the game holds.
    /// </summary>
    protected override void DisposeMedium()
    {
        if (_readCopy is null)
        {
            try
            {
                FollowMovedFiles();
            }
            catch (StoreWriteException ex)
            {
                PlatformLog.Error($"What the game holds could not be saved on closing: {ex.Message}");
            }
        }
        try
        {
            ExecuteAtOnce("PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException ex)
        {
            PlatformLog.Warning($"Could not fold the journal into {Path} on closing: {ex.Message}");
        }
        Detach();
        _lock?.Dispose();
        DeleteReadCopy();
    }

    /// <summary>Prepares the store's statements on a connection, which the store then owns.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_connection), nameof(_select), nameof(_delete), nameof(_deleteAll), nameof(_commit), nameof(_rollback))]
    private void Attach(SqliteConnection connection)
    {
        _connection = connection;
        _openFile = FileIdentity.Of(connection.DataSource);
        _openJournal = FileIdentity.Of(connection.DataSource + "-wal");
        _select = Prepare(SelectSql, "$key");
        _upsert = null;
        _delete = Prepare(DeleteSql, "$key");
        _deleteAll = Prepare(DeleteAllSql);
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
    }

    private void Detach()
    {
        foreach (var command in (SqliteCommand[])[_select, _delete, _deleteAll, _commit, _rollback])
        {
            command.Dispose();
        }
        _upsert?.Dispose();
        _connection.Dispose();
    }

    private void Apply(string key, StoredValue? value)
    {
        if (value is not { } stored)
        {
            _delete.Parameters["$key"].Value = key;
            _delete.ExecuteNonQuery();
            return;
        }
        var statement = _upsert ??= PrepareRaw(UpsertSql);
        try
        {
            raw.sqlite3_bind_text16(statement, 1, key.AsSpan());
            switch (stored.Type)
            {
                case StoredType.Int:
                    raw.sqlite3_bind_text(statement, 2, IntType);
                    raw.sqlite3_bind_int64(statement, 3, stored.Integer);
                    break;
                case StoredType.Float when double.IsNaN(stored.Real):
                    raw.sqlite3_bind_text(statement, 2, FloatType);
                    raw.sqlite3_bind_null(statement, 3);
                    break;
                case StoredType.Float:
                    raw.sqlite3_bind_text(statement, 2, FloatType);
                    raw.sqlite3_bind_double(statement, 3, stored.Real);
                    break;
                default:
                    raw.sqlite3_bind_text(statement, 2, TextType);
                    raw.sqlite3_bind_text16(statement, 3, stored.Chars);
                    break;
            }
            var code = raw.sqlite3_step(statement);
            if (code != raw.SQLITE_DONE)
            {
                throw Failure(code);
            }
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    private void RollBack()
    {
        try
        {
            _rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // SQLite rolls a failed transaction back by itself on some errors; there is then none to end.
        }
    }

    /// <summary>
    /// Runs a statement that may meet another program's lock and answers at once. Microsoft.Data.Sqlite
    /// would retry a busy database for its command timeout (30 s), with the game's frame waiting on it.
    /// </summary>
    private void ExecuteAtOnce(string sql)
    {
        var code = raw.sqlite3_exec(_connection.Handle!, sql);
        if (code != raw.SQLITE_OK)
        {
            throw Failure(code);
        }
    }

    private SqliteException Failure(int code)
    {
        var handle = _connection.Handle!;
        return new SqliteException(
            $"SQLite Error {code}: '{raw.sqlite3_errmsg(handle).utf8_to_string()}'.", code, raw.sqlite3_extended_errcode(handle));
    }

    private sqlite3_stmt PrepareRaw(string sql)
    {
        var code = raw.sqlite3_prepare_v2(_connection.Handle!, sql, out var statement);
        if (code != raw.SQLITE_OK)
        {
            statement.Dispose();
            throw Failure(code);
        }
        return statement;
    }

    private static StoreWriteException Refusal(SqliteException ex) => new(
        ex.SqliteErrorCode switch
        {
            SqliteReadOnly or SqlitePermission or SqliteCantOpen => StoreWriteProblem.ReadOnly,
            SqliteFull => StoreWriteProblem.DiskFull,
            SqliteBusy or SqliteLocked => StoreWriteProblem.Locked,
            _ => StoreWriteProblem.Other,
        },
        ex.Message,
        ex);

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
