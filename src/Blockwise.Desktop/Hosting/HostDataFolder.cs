using System.Text;
using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Storage;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Takes a run's data folder: makes it, opens its store (which refuses a second copy of the game)
/// and only then starts the run's own log file in it. A folder that cannot be written opens its
/// store read-only and logs to the console alone.
/// </summary>
internal static class HostDataFolder
{
    /// <summary>
    /// The open store, the folder's own or the one <paramref name="openStore"/> opens; throws a
    /// <see cref="HostStartException"/> saying why when the folder cannot be used.
    /// </summary>
    public static IKeyValueStore Open(string dataDir, HostLog log, Func<IKeyValueStore>? openStore = null)
    {
        var savePath = SqliteKeyValueStore.PathInDataDir(dataDir);
        if (openStore is null && Encoding.UTF8.GetByteCount(savePath) is var bytes and > SqliteKeyValueStore.MaxPathBytes)
        {
            throw HostStartException.PathTooLong(dataDir, bytes, SqliteKeyValueStore.MaxPathBytes);
        }
        try
        {
            MakeFolder(dataDir);
        }
        catch (Exception ex) when (IsFileSystemFault(ex))
        {
            throw HostStartException.DataFolder(dataDir, ex);
        }
        // Else the file system's word is that the folder cannot be written, which is not so.
        var files = openStore is null ? SqliteKeyValueStore.FilesAt(savePath).Prepend(log.Path) : [log.Path];
        if (files.FirstOrDefault(Directory.Exists) is { } folderInTheWay)
        {
            throw HostStartException.NotAFile(folderInTheWay);
        }

        IKeyValueStore store;
        try
        {
            store = openStore is null ? DesktopHost.OpenStore(dataDir) : openStore();
        }
        catch (StoreInUseException ex)
        {
            throw new HostStartException(ex.Message, innerException: ex);
        }
        catch (Exception ex)
        {
            throw new HostStartException($"the saved game in {dataDir} cannot be opened ({ex.Message}).", innerException: ex);
        }

        try
        {
            log.BeginRun();
        }
        catch (Exception ex) when (IsFileSystemFault(ex) && store.WriteFailure?.Problem == StoreWriteProblem.ReadOnly)
        {
            // A folder that cannot be written still lets the game play on its save; the banner says so.
            log.StayOnConsole();
            PlatformLog.Warning($"The log cannot be written in {dataDir} ({ex.Message}); this run logs to the console only");
        }
        catch (Exception ex) when (IsFileSystemFault(ex))
        {
            Close(store);
            throw HostStartException.DataFolder(dataDir, ex);
        }
        return store;
    }

    /// <summary>Closes the store; false, logged, when that failed (the store flushes on close, so the last writes may be lost).</summary>
    public static bool Close(IKeyValueStore store)
    {
        try
        {
            store.Dispose();
            return true;
        }
        catch (Exception ex)
        {
            PlatformLog.Error($"The store did not close cleanly: {ex}");
            return false;
        }
    }

    // The folders it makes are the player's alone, as the XDG rules ask of a data home.
    private static void MakeFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static bool IsFileSystemFault(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException;
}
