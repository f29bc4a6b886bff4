using System.Runtime.InteropServices;
using Blockwise.Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blockwise.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    // SQLITE_FCNTL_HAS_MOVED: whether the file at the database's path is no longer the one open.
    private const int FileControlHasMoved = 20;

    /// <summary>
    /// Follows the files at <see cref="Path"/> when they are no longer the ones the store has open:
    /// the database deleted (its folder removed while the game ran) or another file put in its place
    /// (a sync client's or a restore's copy moved over it), or its WAL alone replaced or deleted.
    /// SQLite would go on writing into the old files, lost at the close or at a kill. Files are told
    /// apart by device and inode; where that cannot be told, SQLite's own inode check of the database
    /// stands, and a missing file is taken as moved.
    /// </summary>
    /// <exception cref="StoreWriteException">The files cannot be made again; the store stays on the old ones.</exception>
    private void FollowMovedFiles()
    {
        if (DatabaseHasMoved())
        {
            WriteAnew();
        }
        else if (_openJournal is { } journal && FileIdentity.Of(_journalPath) != journal)
        {
            RejoinJournal();
        }
    }

    private bool DatabaseHasMoved()
    {
        if (_openFile is { } open && FileIdentity.Of(Path) != open)
        {
            return true;
        }
        var code = FileControl(_connection.Handle!.DangerousGetHandle(), "main", FileControlHasMoved, out var moved);
        return code == raw.SQLITE_OK ? moved != 0 : !File.Exists(Path);
    }

    [DllImport("e_sqlite3", EntryPoint = "sqlite3_file_control", CallingConvention = CallingConvention.Cdecl)]
    private static extern int FileControl(IntPtr db, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int op, out int value);

    /// <summary>
    /// Makes the file again when the one at its path is no longer the one open: SQLite would go on
    /// writing into the old file, lost at the close. A file another program put in its place is moved
    /// aside to <c>&lt;path&gt;.replacement-yyyyMMdd-HHmmss</c> with its companions. Every lasting value,
    /// read through the open connection, goes into a new file put at the same place (see
    /// <see cref="PutFresh"/>), with a new lock, and the store moves to it; the commit then goes on there.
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
            }
            (connection, replacement) = PutFresh(Path, rows, "replacement", _clock);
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
    /// Starts a new WAL when the one at the path is not the store's. A WAL another program put there is
    /// moved aside to
    /// <c>&lt;path&gt;.replacement-yyyyMMdd-HHmmss-wal</c>: beside the database, SQLite would read its
    /// pages into the save at the next start, or delete it at the close. The store's own WAL, no
    /// longer at the path, still holds the last commits and is folded into the database, which is
    /// still the store's.
    /// </summary>
    /// <exception cref="StoreWriteException">The WAL could not be folded in, moved aside or made again.</exception>
    private void RejoinJournal()
    {
        SqliteConnection connection;
        string? replacement = null;
        try
        {
            // Aside first: a kill must never leave the other WAL beside the database it does not belong to.
            if (File.Exists(Path + "-wal"))
            {
                replacement = AsideName(Path, "replacement", _clock) + "-wal";
                File.Move(Path + "-wal", replacement);
            }
            EmptyOwnJournal();
            // Opened while the old connection still holds the file, so that closing that one neither
            // folds nor deletes anything at the path.
            connection = OpenConnection(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or SqliteException)
        {
            throw new StoreWriteException(StoreWriteProblem.Other, $"The journal of {Path} was taken from under the game and cannot be made again: {ex.Message}", ex);
        }
        Detach();
        Attach(connection);
        _timesWrittenAnew++;
        _replacementPath = replacement;
        PlatformLog.Warning(replacement is null
            ? $"The journal of the saved data file {Path} was deleted while the game ran; its last writes were folded into {Path} and a new journal started"
            : $"The journal of the saved data file {Path} was replaced while the game ran; the file found in its place was moved to {replacement}, "
                + $"and the game's own last writes were folded into {Path}");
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
