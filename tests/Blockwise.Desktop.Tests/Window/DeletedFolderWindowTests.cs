/*
 * Plays a saved offer in the built game, deletes the data folder between the first and second of
 * three drops, then checks console, screen, store and log to see that play went on and the loss
 * was reported once.
 */
using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The data folder deleted, with everything in it, under the running program.</summary>
[Collection(WindowCollection.Name)]
[Trait("Reliability", "Hostile")]
public sealed class DeletedFolderWindowTests(XDisplay display) : IDisposable
{
    private const string WrittenAnew = "was deleted while the game ran";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _dataDir = DataFolder.Create("blockwise-deleted-", firstRun: true);

    /// <summary>
    /// Throws if the folder is missing, so after the test's own deletion this relies on the game
    /// having made it again.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void The_game_plays_on_writes_its_save_and_log_anew_at_the_next_drop_and_says_so_once_on_screen()
    {
        DataFolder.Write(_dataDir, SquareDrops.Offer());
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);
        SquareDrops.Drop(host, 0, 0, 0, "deleted-1");

        Directory.Delete(_dataDir, recursive: true);
        SquareDrops.Drop(host, 1, 0, 2, "deleted-2");
        // Read from the console because the log file was deleted with the folder.
        host.WaitForOutput(WrittenAnew, ExitTimeout);
        host.WaitForPicture("deleted-banner.png", shot => SquareDrops.BannerGold(shot) > SquareDrops.BannerShown, "the banner saying the save was made again");
        SquareDrops.Drop(host, 2, 0, 4, "deleted-3");

        host.CloseCleanly(ExitTimeout);
        // The output spans the whole run, so a repeat at the third drop would fail here.
        Assert.Single(host.Output.Split('\n'), line => line.Contains(WrittenAnew, StringComparison.Ordinal));
        // (0, 0) was dropped before the deletion, so the new save must hold the whole board, not
        // only later drops.
        Assert.Equal([(0, 0), (0, 2), (0, 4)], SquareDrops.SavedSquares(_dataDir));
        var log = host.LogLines();
        Assert.Contains(log, line => line.Contains(WrittenAnew, StringComparison.Ordinal));
        Assert.EndsWith(DesktopHost.ClosedCleanlyMessage, log[^1]);
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
    }
}
