/*
 * Checks how recordings are named, ordered and thinned out in the replay folder under a data
 * directory. Each test fills a temporary directory with files of chosen names, starts a recording
 * through ReplayFolder.StartRecording on a headless scene, then reads the result back through
 * ReplayFolder.Recordings, which lists the newest first. The clock is passed in wherever a test
 * asserts a name. Dispose deletes the directory with whatever the test left in it.
 */
using Blockwise.Game.Replay;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Replays;
using Blockwise.Platform.StandIns;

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
        DesktopStandIns.ChooseUnset();
        var now = new DateTime(2026, 12, 24, 10, 9, 27);

        // The empty block disposes the first recording at once, so the second starts with the same
        // clock but no tape still open.
        using (ReplayFolder.StartRecording(_dataDir, host.Scene, now, seed: 1, hostKeys: []))
        {
        }
        using (ReplayFolder.StartRecording(_dataDir, host.Scene, now, seed: 2, hostKeys: []))
        {
        }

        var kept = ReplayFolder.Recordings(folder).Select(Path.GetFileName).ToList();
        Assert.Equal(ReplayFolder.Kept, kept.Count);
        Assert.Equal(["0002_2026-12-24_10-09-27.replay", "0001_2026-12-24_10-09-27.replay", "2026-11-25_12-00-00.replay"], kept.Take(3));
        // Two new tapes leave room for 18 of the 25 old ones, so days 25 down to 8 survive and day
        // 8 comes last.
        Assert.Equal("2026-11-08_12-00-00.replay", kept[^1]);
    }

    // Named by time alone, the running recording sorted oldest and was removed the moment it began.
    [Theory]
    [InlineData("runs named by their time alone", "2027-03-{0:00}_12-00-00")]
    [InlineData("numbered runs", "{0:0000}_2027-03-{0:00}_12-00-00")]
    public void With_the_clock_set_behind_the_newest_recording_the_running_one_is_kept_and_the_oldest_run_removed(string what, string names)
    {
        var folder = Directory.CreateDirectory(ReplayFolder.PathIn(_dataDir)).FullName;
        // The folder is filled exactly to its limit, so the new recording must push out one file:
        // run 1, which leaves run 2 as the oldest.
        for (var run = 1; run <= ReplayFolder.Kept; run++)
        {
            File.WriteAllText(Path.Combine(folder, string.Format(System.Globalization.CultureInfo.InvariantCulture, names, run) + ReplayFolder.Extension), "old");
        }
        using var host = new HeadlessHost();
        DesktopStandIns.ChooseUnset();

        // The 2026 clock lies behind the 2027 names, so order by time alone would put this tape
        // last.
        using var recording = ReplayFolder.StartRecording(_dataDir, host.Scene, new DateTime(2026, 12, 24, 10, 9, 27), seed: 1, hostKeys: []);
        host.Step();
        recording!.Close();

        var kept = ReplayFolder.Recordings(folder).Select(Path.GetFileName).ToList();
        Assert.Equal(ReplayFolder.Kept, kept.Count);
        Assert.True(kept[0]!.EndsWith("2026-12-24_10-09-27.replay", StringComparison.Ordinal), $"{what}: {string.Join(", ", kept)}");
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, names, 2) + ReplayFolder.Extension, kept[^1]);
        Assert.True(new FileInfo(Path.Combine(folder, kept[0]!)).Length > TapeWriter.Magic.Length, $"{what}: the running recording was not written");
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_recordings_leaves_the_run_unrecorded_with_one_warning()
    {
        // A plain file on the folder's path keeps the directory from being created there.
        File.WriteAllText(ReplayFolder.PathIn(_dataDir), "a file where the folder should be");
        using var host = new HeadlessHost();
        DesktopStandIns.ChooseUnset();

        var recording = ReplayFolder.StartRecording(_dataDir, host.Scene, DateTime.Now, seed: 1, hostKeys: []);

        Assert.Null(recording);
        Assert.Null(host.Scene.Recorder);
        Assert.Single(host.LogLinesWith("This run is not recorded"));
    }
}
