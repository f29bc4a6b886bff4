namespace Blockwise.Engine.Storage;

/// <summary>
/// Sole hold on a lock file beside the database, kept until disposed. The file is opened with
/// <see cref="FileShare.None"/>: Windows then turns every other opener away, and .NET on Unix takes an
/// exclusive non-blocking flock(2) on it. A flock belongs to the open file, not the process, so it turns
/// away a second open in this process exactly as it turns away another process.
/// </summary>
internal sealed class StoreFileLock : IDisposable
{
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private readonly FileStream _file;

    private StoreFileLock(FileStream file) => _file = file;

    /// <summary>Takes the lock at <paramref name="lockPath"/>, creating the file if needed.</summary>
    /// <exception cref="StoreInUseException">Someone else holds it.</exception>
    public static StoreFileLock Acquire(string lockPath) =>
        Take(lockPath, () => new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));

    /// <summary>
    /// Takes the lock through a read-only opening of an existing lock file, for a folder that cannot
    /// be written (a flock needs no write access); none when there is no lock file to open.
    /// </summary>
    /// <exception cref="StoreInUseException">Someone else holds it.</exception>
    public static StoreFileLock? AcquireExisting(string lockPath) =>
        File.Exists(lockPath) ? Take(lockPath, () => new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None)) : null;

    /// <summary>Makes the lock file and takes it; none when the file is there already.</summary>
    public static StoreFileLock? TryCreate(string lockPath)
    {
        try
        {
            return new StoreFileLock(new FileStream(lockPath, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            return null;
        }
    }

    private static StoreFileLock Take(string lockPath, Func<FileStream> open)
    {
        try
        {
            return new StoreFileLock(open());
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new StoreInUseException(Path.GetDirectoryName(lockPath)!, ex);
        }
    }

    // Only a held lock means "in use"; any other failure (no permission, bad path) is reported as itself.
    private static bool IsHeldElsewhere(IOException ex)
    {
        if (OperatingSystem.IsWindows())
        {
            return (ex.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;
        }
        return ex.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
    }

    /// <summary>Releases the lock. The file stays: deleting it would let two openers lock different files.</summary>
    public void Dispose() => _file.Dispose();
}
