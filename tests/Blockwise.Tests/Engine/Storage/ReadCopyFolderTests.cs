/*
 * Checks that clearing away read copies goes by their locks. A copy is a folder with a lock file
 * beside it, named after the folder plus ".lock", and it stays while a process holds that lock.
 * The first test lays out folders and lock files by hand, holds two of the locks in child
 * processes, runs the removal and compares what is left; the second follows one copy from making
 * to disposal.
 */
using System.Diagnostics;
using Blockwise.Engine.Storage;

namespace Blockwise.Tests.Engine.Storage;

/// <summary>The read copies of saves in a temporary folder: those of killed runs go at the next start, those of running games stay.</summary>
[Trait("Reliability", "Hostile")]
public sealed class ReadCopyFolderTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Root => _folder.Path;

    [FlockFact]
    public void Only_the_copies_no_running_game_holds_are_removed()
    {
        // Its lock file exists but no process holds it, so the file alone must not protect the
        // copy.
        var killed = Leave("blockwise-read-copy-killed", withLock: true);
        var beforeLocks = Leave("blockwise-read-copy-oldrun", withLock: false);
        var loneLock = Path.Combine(Root, "blockwise-read-copy-lone.lock");
        File.WriteAllText(loneLock, "");
        var other = Leave("blockwise-read-copy-other", withLock: true);
        // A lock with no folder, like the lone one above, but held below. Only the holding decides
        // that this one stays and the other goes.
        var otherMaking = Path.Combine(Root, "blockwise-read-copy-making.lock");
        File.WriteAllText(otherMaking, "");
        // Lacks the "blockwise-read-copy-" prefix, so the removal must pass it by.
        var unrelated = Directory.CreateDirectory(Path.Combine(Root, "blockwise-store-unrelated")).FullName;
        using var running = ReadCopyFolder.Make(Root);
        // Another copy of the game, in another process: one with its copy made, one between its lock and its folder.
        using var otherGame = Hold(other + ".lock");
        using var otherStart = Hold(otherMaking);

        // Counts the folders killed and oldrun. The lone lock file is removed as well but is not
        // counted as a copy.
        Assert.Equal(2, SqliteKeyValueStore.RemoveAbandonedReadCopies(Root));

        // Sorted on both sides, because the file system promises no order.
        Assert.Equal(
            new[] { running.Path, running.Path + ".lock", other, other + ".lock", otherMaking, unrelated }.Select(Path.GetFileName).Order(),
            Directory.GetFileSystemEntries(Root).Select(Path.GetFileName).Order());
        Assert.True(File.Exists(Path.Combine(other, SqliteKeyValueStore.FileName)));
        Assert.Contains(_folder.Log.Lines, line => line.Message == "Removed 2 read copies of the save left by earlier runs");
        Assert.DoesNotContain(killed, Directory.GetFileSystemEntries(Root));
        Assert.DoesNotContain(beforeLocks, Directory.GetFileSystemEntries(Root));
    }

    [Fact]
    public void A_copy_goes_with_its_lock_when_its_store_lets_it_go_and_is_the_players_alone()
    {
        var copy = ReadCopyFolder.Make(Root);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(copy.Path));
        }
        // The copy is still held by this very process, so the removal must find nothing to take.
        Assert.Equal(0, SqliteKeyValueStore.RemoveAbandonedReadCopies(Root));
        Assert.True(Directory.Exists(copy.Path));

        copy.Dispose();

        Assert.Empty(Directory.GetFileSystemEntries(Root));
    }

    // A copy as a killed run leaves it: the save and its WAL, and its lock file unless it ran before the locks.
    private string Leave(string name, bool withLock)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Root, name)).FullName;
        File.WriteAllText(Path.Combine(folder, SqliteKeyValueStore.FileName), "save");
        File.WriteAllText(Path.Combine(folder, SqliteKeyValueStore.FileName + "-wal"), "wal");
        if (withLock)
        {
            File.WriteAllText(folder + ".lock", "");
        }
        return folder;
    }

    private static Holder Hold(string lockFile) => new(lockFile);

    private sealed class Holder : IDisposable
    {
        private readonly Process _flock;

        public Holder(string lockFile)
        {
            // With -n, flock gives up at once if the lock is taken. The shell prints "held" only
            // once it has the lock, then waits in read, which keeps the lock until a line arrives.
            var start = new ProcessStartInfo("flock", ["-n", lockFile, "-c", "echo held; read line"]) { RedirectStandardInput = true, RedirectStandardOutput = true };
            _flock = Process.Start(start)!;
            // Blocks until the lock is really held, so the removal cannot run too early. If flock
            // fails, the output ends, ReadLine gives null and the test stops here.
            Assert.Equal("held", _flock.StandardOutput.ReadLine());
        }

        public void Dispose()
        {
            // The line ends the shell's read, and with it the process and its lock; one that has
            // not ended after five seconds is killed.
            _flock.StandardInput.WriteLine();
            if (!_flock.WaitForExit(5000))
            {
                _flock.Kill();
            }
            _flock.Dispose();
        }
    }
}
