using Blockwise.Engine.Logging;
using Blockwise.Engine.Services;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blockwise.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    private const int ReadOnlyFileSystem = 30;

    // While the data folder cannot be written: the folder whose copy of the file answers reads.
    private ReadCopyFolder? _readCopy;

    /// <summary>
    /// Opens the store of a folder that cannot be written. A copy of the file and of its WAL (which may
    /// hold the last writes of a run that was killed) in the temporary folder answers reads; every commit
    /// first tries the real file again. The folder is held through its existing lock file, if it has one.
    /// </summary>
    /// <exception cref="StoreInUseException">Another open store holds the folder.</exception>
    /// <exception cref="IOException">The file is damaged: it cannot be set aside in a folder that cannot be written.</exception>
    private static SqliteKeyValueStore OpenReadOnly(string path, IClock clock, Exception refusal)
    {
        var fileLock = StoreFileLock.AcquireExisting(path + ".lock");
        var copy = ReadCopyFolder.Make();
        try
        {
            var copyPath = System.IO.Path.Combine(copy.Path, FileName);
            foreach (var suffix in (string[])["", "-wal"])
            {
                if (File.Exists(path + suffix))
                {
                    File.Copy(path + suffix, copyPath + suffix);
                }
            }
            if (FindTrouble(copyPath) is { } damage)
            {
                throw new IOException($"{path} cannot be used ({damage.Reason}), and its folder cannot be written to set it aside", refusal);
            }
            var store = new SqliteKeyValueStore(path, OpenConnection(copyPath), fileLock, clock) { _readCopy = copy };
            var detail = $"the data folder {System.IO.Path.GetDirectoryName(path)} cannot be written ({refusal.Message.TrimEnd('.')})";
            store.RefuseFromTheStart(StoreWriteProblem.ReadOnly, detail);
            PlatformLog.Warning($"Saving is off: {detail}. The game plays on the saved values and keeps every change until it can save them.");
            return store;
        }
        catch
        {
            fileLock?.Dispose();
            copy.Dispose();
            throw;
        }
    }

    private static bool IsWriteRefusal(Exception ex) =>
        ex is UnauthorizedAccessException || (ex is IOException && ex.HResult == ReadOnlyFileSystem);

    /// <summary>
    /// Removes the read copies that runs killed while their folder could not be written left in the
    /// temporary folder (or under <paramref name="root"/>); those of running games stay. Answers how many.
    /// </summary>
    public static int RemoveAbandonedReadCopies(string? root = null)
    {
        var removed = ReadCopyFolder.RemoveAbandoned(root);
        if (removed > 0)
        {
            PlatformLog.Info($"Removed {removed} read copies of the save left by earlier runs");
        }
        return removed;
    }

    /// <summary>Moves from the read copy to the real file once its folder can be written; throws the refusal while it cannot.</summary>
    private void BecomeWritable()
    {
        SqliteConnection connection;
        try
        {
            _lock ??= StoreFileLock.Acquire(Path + ".lock");
            connection = OpenConnection(Path);
        }
        catch (StoreInUseException ex)
        {
            throw new StoreWriteException(StoreWriteProblem.Locked, ex.Message, ex);
        }
        catch (Exception ex) when (IsWriteRefusal(ex) || ex is SqliteException)
        {
            throw new StoreWriteException(StoreWriteProblem.ReadOnly, ex.Message, ex);
        }
        // SQLite opens a file it may not write for reading only, without a word.
        if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
        {
            connection.Dispose();
            throw new StoreWriteException(StoreWriteProblem.ReadOnly, $"{Path} is read-only");
        }
        Detach();
        Attach(connection);
        DeleteReadCopy();
        PlatformLog.Info($"The data folder {System.IO.Path.GetDirectoryName(Path)} can be written again");
    }

    private void DeleteReadCopy()
    {
        _readCopy?.Dispose();
        _readCopy = null;
    }
}
