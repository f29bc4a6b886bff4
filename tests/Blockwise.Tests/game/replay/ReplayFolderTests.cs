/*
 * Checks how ReplayFolder names, prunes and refuses recordings, using real files on disk. Each
 * test instance gets its own temporary data folder from the field, and Dispose deletes it with its
 * contents. A headless host supplies the scene to record. One test overfills the folder and looks
 * at what remains; the other blocks the folder and expects the run to go on unrecorded.
 */
using Blockwise.Game.Replay;
using Blockwise.Platform.Hosting;

namespace Blockwise.Tests.Game.Replay;

public sealed class ReplayFolderTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("blockwise-replays-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void A_new_recording_keeps_the_newest_twenty_and_a_second_in_the_same_second_gets_its_own_name()
    {
        var folder = Directory.CreateDirectory(ReplayFolder.PathIn(_dataDir)).FullName;
        for (var day = 1; day <= 25; day++)
        {
            File.WriteAllText(Path.Combine(folder, $"2026-11-{day:00}_12-00-00{ReplayFolder.Extension}"), "old");
        }
        using var host = new HeadlessHost();
        var now = new DateTime(2026, 12, 24, 10, 9, 27);

        // Closing the first recording before the second starts leaves its file behind, so the same
        // time must yield a new name, ending in _2.
        using (ReplayFolder.StartRecording(_dataDir, host.Scene, now, seed: 1, hostKeys: []))
        {
        }
        using (ReplayFolder.StartRecording(_dataDir, host.Scene, now, seed: 2, hostKeys: []))
        {
        }

        var kept = ReplayFolder.Recordings(folder).Select(Path.GetFileName).ToList();
        Assert.Equal(ReplayFolder.Kept, kept.Count);
        Assert.Equal(["2026-12-24_10-09-27_2.replay", "2026-12-24_10-09-27.replay", "2026-11-25_12-00-00.replay"], kept.Take(3));
        // The two new recordings leave room for 18 old ones: 25 November back to the 8th.
        Assert.Equal("2026-11-08_12-00-00.replay", kept[^1]);
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_recordings_leaves_the_run_unrecorded_with_one_warning()
    {
        File.WriteAllText(ReplayFolder.PathIn(_dataDir), "a file where the folder should be");
        using var host = new HeadlessHost();

        var recording = ReplayFolder.StartRecording(_dataDir, host.Scene, DateTime.Now, seed: 1, hostKeys: []);

        Assert.Null(recording);
        Assert.Null(host.Scene.Recorder);
        Assert.Single(host.LogLinesWith("This run is not recorded"));
    }
}
