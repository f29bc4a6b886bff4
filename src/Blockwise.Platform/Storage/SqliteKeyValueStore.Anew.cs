using System.Runtime.InteropServices;
using Blockwise.Platform.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blockwise.Platform.Storage;

public sealed partial class SqliteKeyValueStore
{
    // SQLITE_FCNTL_HAS_MOVED: whether the file at the database's path is no longer the one open.
    private const int FileControlHasMoved = 20;

    /// <summary>
    /// True when the file at <see cref="Path"/> is no longer the one the store has open: deleted (its
    /// folder removed while the game ran), or another file put in its place (a sync client's or a
    /// restore's copy moved over it). SQLite compares the file at the path with the open one by
    /// inode; where it cannot tell, a missing file is taken as moved.
    /// </summary>
    private bool FileHasMoved()
    {
        var code = FileControl(_connection.Handle!.DangerousGetHandle(), "main", FileControlHasMoved, out var moved);
        return code == raw.SQLITE_OK ? moved != 0 : !File.Exists(Path);
    }

    [DllImport("e_sqlite3", EntryPoint = "sqlite3_file_control", CallingConvention = CallingConvention.Cdecl)]
    private static extern int FileControl(IntPtr db, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int op, out int value);

    /// <summary>
    /// Makes the file again when the one at its path is no longer the one open: SQLite would go on
    /// writing into the old file, lost at the close. A file another program put in its place is moved
    /// aside to <c>&lt;path&gt;.replacement-yyyyMMdd-HHmmss</c> with its companions. Every lasting value,
    /// read through the open connection, goes into a new file at the same place, with a new lock, and
    /// the store moves to it; the commit then goes on there.
    /// </summary>
    /// <exception cref="StoreWriteException">
    /// The file cannot be made again, or another copy of the game holds the folder now; the store stays on the old file.
    /// </exception>
    private void WriteAnew()
    {
        var rows = LastingRows();
        // The lock is taken again through the file at the path: a lock file that was deleted guards
        // nothing, and the one still there may be our own, which a second open cannot take.
        _lock?.Dispose();
        _lock = null;
        StoreFileLock? fileLock = null;
        SqliteConnection connection;
        string? replacement = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            fileLock = StoreFileLock.Acquire(Path + ".lock");
            if (File.Exists(Path))
            {
                EmptyOwnJournal();
                replacement = MoveAside(Path, "replacement", _clock);
            }
            connection = CreateWith(Path, rows);
        }
        catch (StoreInUseException ex)
        {
            throw new StoreWriteException(StoreWriteProblem.Locked, $"{Path} is no longer the file the game opened, and another copy of the game holds its folder", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or SqliteException)
        {
            fileLock?.Dispose();
            throw new StoreWriteException(StoreWriteProblem.Other, $"{Path} is gone from under the game and cannot be made again: {ex.Message}", ex);
        }
        Detach();
        _lock = fileLock;
        Attach(connection);
        _timesWrittenAnew++;
        _replacementPath = replacement;
        PlatformLog.Warning(replacement is null
            ? $"The saved data file {Path} was deleted while the game ran; it was written anew with the {rows.Count} values the game holds"
            : $"The saved data file {Path} was replaced while the game ran; the file found in its place was moved to {replacement}, "
                + $"and {Path} was written anew with the {rows.Count} values the game holds");
    }

    /// <summary>
    /// Folds the open file's WAL into it and empties it, so that a WAL still at the path holds nothing
    /// of ours when it moves aside with the file that replaced ours.
    /// </summary>
    private void EmptyOwnJournal()
    {
        using var checkpoint = _connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        using var reader = checkpoint.ExecuteReader();
        if (reader.Read() && reader.GetInt64(0) != 0)
        {
            throw new IOException("the game's own journal could not be emptied");
        }
    }

    /// <summary>A new store file at <paramref name="path"/> holding the rows, in one transaction.</summary>
    private static SqliteConnection CreateWith(string path, IReadOnlyList<(string Key, string Type, object Value)> rows)
    {
        var connection = OpenConnection(path);
        try
        {
            using var transaction = connection.BeginTransaction();
            using var insert = connection.CreateCommand();
            insert.CommandText = UpsertSql;
            foreach (var (key, type, value) in rows)
            {
                insert.Parameters.Clear();
                insert.Parameters.AddWithValue("$key", key);
                insert.Parameters.AddWithValue("$type", type);
                insert.Parameters.AddWithValue("$value", value);
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private List<(string Key, string Type, object Value)> LastingRows()
    {
        using var select = _connection.CreateCommand();
        select.CommandText = SelectRowsSql;
        var rows = new List<(string, string, object)>();
        try
        {
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                rows.Add((reader.GetString(0), reader.GetString(1), reader.GetValue(2)));
            }
        }
        catch (SqliteException ex)
        {
            throw new StoreWriteException(StoreWriteProblem.Other, $"{Path} is gone from under the game and its values cannot be read back: {ex.Message}", ex);
        }
        return rows;
    }
}
