/*
 * Starts the program twice with a made-up home, from two different working folders, and checks
 * that both runs use one data folder. The first run has to create that folder; the test then
 * writes a save into it while no game is open, and the second run must find and extend it. Both
 * working folders must stay empty, and both logs must name the same data folder.
 */
using Blockwise.Desktop.Hosting;
using Blockwise.Engine.Storage;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The game started without --data-dir on an account whose data folders do not exist yet.</summary>
[Collection(WindowCollection.Name)]
[Trait("Reliability", "Hostile")]
public sealed class DefaultFolderWindowTests(XDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _root = Directory.CreateTempSubdirectory("blockwise-home-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_home_keeps_one_save_whichever_folder_the_game_starts_from(bool dataHomeSet)
    {
        var home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        // Only the path is made up here; neither this folder nor .local/share is created, so
        // making the missing parents is left to the game.
        var dataHome = dataHomeSet ? Path.Combine(_root, "xdg", "data") : null;
        var dataDir = Path.Combine(dataHome ?? Path.Combine(home, ".local", "share"), "Blockwise");
        // XDG_DATA_HOME is null in the false case, where the folder under HOME is expected
        // instead.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = dataHome };
        var first = Directory.CreateDirectory(Path.Combine(_root, "first")).FullName;
        var second = Directory.CreateDirectory(Path.Combine(_root, "second")).FullName;

        using (var host = HostProcess.StartFrom(display, first, dataDir, environment))
        {
            // The console, not the log: the log is where the game should keep it, which is the question.
            host.WaitForOutput(FrameLoop.FirstFrameMessage, StartTimeout);
            // Waits for the exit, since the checks and the write below need the store closed.
            Close(host);
        }
        Assert.True(File.Exists(SqliteKeyValueStore.PathInDataDir(dataDir)), $"no save in {dataDir}; the first working folder holds: {string.Join(", ", Directory.GetFileSystemEntries(first))}");
        if (OperatingSystem.IsLinux())
        {
            // Made for the player alone, as the XDG rules ask.
            Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(dataDir) & (UnixFileMode.GroupRead | UnixFileMode.OtherRead));
        }

        // The player gets past the tutorial; the next start, from another folder, finds that save.
        DataFolder.Write(dataDir, SquareDrops.Offer());
        using (var again = HostProcess.StartFrom(display, second, dataDir, environment))
        {
            // The console again, because the first run's log still holds a first-frame line until
            // this run moves it aside.
            again.WaitForOutput(FrameLoop.FirstFrameMessage, StartTimeout);
            SquareDrops.Drop(again, 0, 2, 3, "default-folder-second-run");
            Close(again);
        }

        // The drop can only work from the offer written between the runs, so this square shows the
        // second run loaded that save.
        Assert.Equal([(2, 3)], SquareDrops.SavedSquares(dataDir));
        Assert.Empty(Directory.GetFileSystemEntries(first));
        Assert.Empty(Directory.GetFileSystemEntries(second));
        // The current log is the second run's and blockwise.1.log the first's.
        foreach (var log in new[] { DesktopHost.LogFileName, "blockwise.1.log" })
        {
            Assert.Contains(File.ReadAllLines(Path.Combine(dataDir, log)), line => line.EndsWith($"Blockwise starting: data folder {dataDir}", StringComparison.Ordinal));
        }
    }

    private static void Close(HostProcess host)
    {
        host.CloseCleanly(ExitTimeout);
        Assert.DoesNotContain(host.LogLines(), line => line.Contains("[error]", StringComparison.Ordinal));
    }
}
