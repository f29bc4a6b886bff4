using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// The copies of a read-only save that the game reads from in the temporary folder: a run killed
/// while its folder could not be written leaves one, and the next start removes it.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Reliability", "Hostile")]
public sealed class ReadCopyWindowTests(XDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _temporary = Directory.CreateTempSubdirectory("blockwise-tmp-").FullName;
    private readonly string _dataDir = DataFolder.Create("blockwise-read-only-");
    private readonly string _otherDataDir = DataFolder.Create("blockwise-read-only-other-");

    public void Dispose()
    {
        foreach (var folder in new[] { _dataDir, _otherDataDir })
        {
            ImmutableFolder.Set(folder, false);
            Directory.Delete(folder, recursive: true);
        }
        Directory.Delete(_temporary, recursive: true);
    }

    [ImmutableFact]
    public void The_next_start_removes_the_copy_a_killed_run_left_and_not_those_of_running_games()
    {
        ImmutableFolder.Set(_dataDir, true);
        ImmutableFolder.Set(_otherDataDir, true);

        string killed;
        using (var first = Start(_dataDir))
        {
            killed = Assert.Single(ReadCopies());
            // Disposing a running program kills it with SIGKILL.
        }
        Assert.Equal([killed], ReadCopies());

        // Any start removes it: here another copy of the game, on another read-only folder.
        using var other = Start(_otherDataDir);
        other.WaitForOutput("Removed 1 read copies of the save left by earlier runs", ExitTimeout);
        var othersCopy = Assert.Single(ReadCopies());
        Assert.NotEqual(killed, othersCopy);

        // The next start on the first folder leaves the running copy's alone.
        using var again = Start(_dataDir);
        var ownCopy = Assert.Single(ReadCopies(), copy => copy != othersCopy);
        Assert.NotEqual(killed, ownCopy);
        Assert.DoesNotContain("Removed", again.Output, StringComparison.Ordinal);
        again.CloseCleanly(ExitTimeout);
        other.CloseCleanly(ExitTimeout);
        // The runtime's own diagnostic pipes may be there too.
        Assert.Empty(Directory.GetFileSystemEntries(_temporary, "blockwise-*"));
    }

    private HostProcess Start(string dataDir)
    {
        var host = HostProcess.StartWith(display, dataDir, new Dictionary<string, string> { ["TMPDIR"] = _temporary });
        // The console, since a folder that cannot be written gets no log file.
        host.WaitForOutput(FrameLoop.FirstFrameMessage, StartTimeout);
        host.WaitForOutput("Saving is off", ExitTimeout);
        return host;
    }

    private string[] ReadCopies() => Directory.GetDirectories(_temporary, "blockwise-read-copy-*");
}
