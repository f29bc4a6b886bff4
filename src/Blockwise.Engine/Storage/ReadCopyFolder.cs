using Blockwise.Engine.Logging;

namespace Blockwise.Engine.Storage;

/// <summary>
/// A folder in the temporary folder that holds the copy of a save a store reads while the save's
/// own folder cannot be written. Its lock file beside it is made and held before the folder exists
/// and let go only after the folder is gone, so a copy whose lock can be taken belongs to no
/// running game: it was left by a run that was killed, and <see cref="RemoveAbandoned"/> removes it.
/// </summary>
internal sealed class ReadCopyFolder : IDisposable
{
    public const string Prefix = "blockwise-read-copy-";
    private const string LockSuffix = ".lock";

    private readonly StoreFileLock _lock;

    private ReadCopyFolder(string path, StoreFileLock fileLock)
    {
        Path = path;
        _lock = fileLock;
    }

    public string Path { get; }

    /// <summary>Makes a new folder under <paramref name="root"/> (the temporary folder unless given), the player's alone.</summary>
    public static ReadCopyFolder Make(string? root = null)
    {
        root ??= System.IO.Path.GetTempPath();
        while (true)
        {
            var path = System.IO.Path.Combine(root, Prefix + Guid.NewGuid().ToString("N")[..12]);
            if (StoreFileLock.TryCreate(path + LockSuffix) is not { } fileLock)
            {
                continue;
            }
            try
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(path);
                }
                else
                {
                    Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
                return new ReadCopyFolder(path, fileLock);
            }
            catch
            {
                Release(path, fileLock);
                throw;
            }
        }
    }

    /// <summary>
    /// Removes the read copies under <paramref name="root"/> (the temporary folder unless given) that
    /// no running game holds, with their lock files; answers how many. Those of running games, and
    /// those this account may not remove, stay.
    /// </summary>
    public static int RemoveAbandoned(string? root = null)
    {
        root ??= System.IO.Path.GetTempPath();
        var removed = 0;
        try
        {
            foreach (var folder in Directory.EnumerateDirectories(root, Prefix + "*"))
            {
                if (TryTakeAbandoned(folder + LockSuffix, out var fileLock) && TryDelete(() => Directory.Delete(folder, recursive: true)))
                {
                    removed++;
                }
                if (fileLock is not null)
                {
                    Release(folder, fileLock);
                }
            }
            // A lock without its folder: a run killed between making the one and the other, or
            // between removing them.
            foreach (var lockFile in Directory.EnumerateFiles(root, Prefix + "*" + LockSuffix))
            {
                var folder = lockFile[..^LockSuffix.Length];
                if (!Directory.Exists(folder) && TryTakeAbandoned(lockFile, out var fileLock) && fileLock is not null)
                {
                    Release(folder, fileLock);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"The read copies of earlier runs in {root} could not be looked through: {ex.Message}");
        }
        return removed;
    }

    /// <summary>Removes the folder and then its lock.</summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"The read copy {Path} could not be removed: {ex.Message}");
        }
        Release(Path, _lock);
    }

    // True when no running game holds the copy: its lock is taken (and handed out), or it has none,
    // as a copy of a game from before the locks, or one whose lock another start is removing.
    private static bool TryTakeAbandoned(string lockFile, out StoreFileLock? fileLock)
    {
        fileLock = null;
        try
        {
            fileLock = StoreFileLock.AcquireExisting(lockFile);
            return true;
        }
        catch (StoreInUseException)
        {
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Another account's, or gone in between: not ours to remove.
            return ex is FileNotFoundException;
        }
    }

    private static void Release(string folder, StoreFileLock fileLock)
    {
        fileLock.Dispose();
        TryDelete(() => File.Delete(folder + LockSuffix));
    }

    private static bool TryDelete(Action delete)
    {
        try
        {
            delete();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
