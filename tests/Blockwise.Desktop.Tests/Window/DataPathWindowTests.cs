using Blockwise.Desktop.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Platform;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The game on a data folder whose path holds spaces and letters beyond ASCII.</summary>
[Collection(WindowCollection.Name)]
[Trait("Reliability", "Hostile")]
public sealed class DataPathWindowTests(XDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _root = Directory.CreateTempSubdirectory("blockwise-path-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_path_with_spaces_and_accents_keeps_the_game_between_runs_with_its_log_replays_and_analytics()
    {
        var dataDir = Path.Combine(_root, "Jeux de blocs", "Données été ✓");
        Directory.CreateDirectory(dataDir);
        DataFolder.Write(dataDir, SquareDrops.Offer());

        using (var host = HostProcess.Start(display, dataDir))
        {
            host.WaitForFirstFrame(StartTimeout);
            SquareDrops.Drop(host, 0, 2, 3, "path-first-run");
            Close(host);
        }
        Assert.Equal([(2, 3)], SquareDrops.SavedSquares(dataDir));

        // The second run finds the first one's board and what was left of its offer. Its console says
        // when it has drawn: until it moves the log aside, the first run's line is still in the file.
        using (var again = HostProcess.Start(display, dataDir))
        {
            again.WaitForOutput(FrameLoop.FirstFrameMessage, StartTimeout);
            SquareDrops.Drop(again, 1, 5, 5, "path-second-run");
            Close(again);
        }
        Assert.Equal([(2, 3), (5, 5)], SquareDrops.SavedSquares(dataDir));

        Assert.Contains(File.ReadAllLines(Path.Combine(dataDir, DesktopHost.LogFileName)), line => line.EndsWith($"Blockwise starting: data folder {dataDir}", StringComparison.Ordinal));
        Assert.Contains(File.ReadAllLines(Path.Combine(dataDir, "blockwise.1.log")), line => line.EndsWith(DesktopHost.ClosedCleanlyMessage, StringComparison.Ordinal));
        Assert.Equal(2, Directory.GetFiles(Path.Combine(dataDir, "replays"), "*.replay").Length);
        // Each run's analytics in a file of its own, moved back as the log is.
        var journal = Path.Combine(dataDir, AnalyticsJournalFile.FileName);
        Assert.Equal([LogRotation.PathOf(journal, 1), journal], AnalyticsJournalFile.Files(journal));
        Assert.All(AnalyticsJournalFile.Files(journal), file => Assert.NotEmpty(File.ReadAllLines(file)));
    }

    private static void Close(HostProcess host)
    {
        host.CloseCleanly(ExitTimeout);
        Assert.DoesNotContain(host.LogLines(), line => line.Contains("[error]", StringComparison.Ordinal));
    }
}
