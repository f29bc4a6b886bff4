using Blockwise.Platform.Logging;
using Microsoft.Data.Sqlite;

namespace Blockwise.Platform.Storage;

public sealed partial class SqliteKeyValueStore
{
    /// <summary>
    /// Makes the file again when it was deleted under the open store (its folder removed while the
    /// game ran): SQLite would go on writing into the deleted file, lost at the close. Every lasting
    /// value, read through the open connection, goes into a new file at the same place, with a new
    /// lock, and the store moves to it; the commit then goes on there.
    /// </summary>
    /// <exception cref="StoreWriteException">The file cannot be made again; the store stays on the deleted one.</exception>
    private void WriteAnew()
    {
        var rows = LastingRows();
        StoreFileLock? fileLock = null;
        SqliteConnection? connection = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            fileLock = StoreFileLock.Acquire(Path + ".lock");
            connection = OpenConnection(Path);
            using (var transaction = connection.BeginTransaction())
            using (var insert = connection.CreateCommand())
            {
                insert.CommandText = "INSERT INTO kv (key, type, value) VALUES ($key, $type, $value)";
                foreach (var (key, type, value) in rows)
                {
                    insert.Parameters.Clear();
                    insert.Parameters.AddWithValue("$key", key);
                    insert.Parameters.AddWithValue("$type", type);
                    insert.Parameters.AddWithValue("$value", value);
                    insert.ExecuteNonQuery();
                }
                transaction.Commit();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or SqliteException)
        {
            connection?.Dispose();
            fileLock?.Dispose();
            throw new StoreWriteException(StoreWriteProblem.Other, $"{Path} was deleted and cannot be made again: {ex.Message}", ex);
        }
        Detach();
        _lock?.Dispose();
        _lock = fileLock;
        Attach(connection);
        _timesWrittenAnew++;
        PlatformLog.Warning($"The saved data file {Path} was deleted while the game ran; it was written anew with the {rows.Count} values the game holds");
    }

    private List<(string Key, string Type, object Value)> LastingRows()
    {
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM kv";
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
            throw new StoreWriteException(StoreWriteProblem.Other, $"{Path} was deleted and its values cannot be read back: {ex.Message}", ex);
        }
        return rows;
    }
}
