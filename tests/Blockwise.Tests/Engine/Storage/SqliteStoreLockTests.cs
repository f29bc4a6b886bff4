/*
 * Checks that a data folder has one holder at a time, first between two stores in this process and
 * then between a store and the flock program, each side holding the lock in turn. RunFlock waits
 * for the exit code, while StartFlock returns a running process that the test can steer through
 * its input and output.
 */
using System.Diagnostics;
using Blockwise.Engine.Storage;

namespace Blockwise.Tests.Engine.Storage;

[Trait("Reliability", "Hostile")]
public sealed class SqliteStoreLockTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_open_of_the_folder_is_refused_until_the_first_is_disposed()
    {
        var first = _folder.Open();
        first.SetInt("k", 1);

        var refused = Assert.Throws<StoreInUseException>(() => _folder.Open());
        Assert.Contains("Blockwise is already running with the data folder " + _folder.Path, refused.Message);
        Assert.Equal(_folder.Path, refused.DataFolder);
        Assert.Equal(1, first.GetInt("k"));

        first.Dispose();
        Assert.Throws<ObjectDisposedException>(() => first.GetInt("k"));
        using var second = _folder.Open();
        Assert.Equal(1, second.GetInt("k"));
    }

    // Shared locks on the other side, so the test also proves ours is exclusive.
    [FlockFact]
    public void The_lock_holds_against_another_process_both_ways()
    {
        var lockPath = _folder.DbPath + ".lock";
        using (_folder.Open())
        {
            // With -n flock does not wait, and -E makes it exit with 73 when the lock is taken;
            // once the lock is free, the exit code is that of the command true, 0.
            Assert.Equal(73, RunFlock("-s", "-n", "-E", "73", lockPath, "true"));
        }
        Assert.Equal(0, RunFlock("-s", "-n", "-E", "73", lockPath, "true"));

        var holder = StartFlock(true, "-s", "-n", lockPath, "-c", "echo held; read line");
        try
        {
            // Reading this line first makes sure flock has the lock before the store tries to
            // open; the shell then waits in read until a line arrives.
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            Assert.Throws<StoreInUseException>(() => _folder.Open());
            holder.StandardInput.WriteLine();
            holder.WaitForExit();
        }
        finally
        {
            // A failed assertion leaves the shell waiting for input with the lock still held, so
            // it is killed here.
            if (!holder.HasExited)
            {
                holder.Kill();
            }
            holder.Dispose();
        }
        using var store = _folder.Open();
        store.SetInt("k", 1);
        Assert.Equal(1, store.GetInt("k"));
    }

    private static int RunFlock(params string[] arguments)
    {
        using var flock = StartFlock(false, arguments);
        flock.WaitForExit();
        return flock.ExitCode;
    }

    private static Process StartFlock(bool talk, params string[] arguments)
    {
        var start = new ProcessStartInfo("flock", arguments) { RedirectStandardInput = talk, RedirectStandardOutput = talk };
        return Process.Start(start)!;
    }
}
