/*
 * Writes two frame logs in turn to one temporary path and compares the whole file after each, so
 * header, numbering and units are all pinned. Each log is disposed before the file is read.
 */
using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop.Tests.Hosting;

public sealed class FrameLogTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"blockwise-frames-{Guid.NewGuid():N}.txt");

    [Fact]
    public void Each_run_appends_its_frames_numbered_from_one_in_milliseconds_with_their_start_times()
    {
        using (var first = new FrameLog(_path))
        {
            // Seconds go in and milliseconds come out with up to three decimals: 0.0166667 becomes
            // 16.667, and 0.1 becomes plain 100.
            first.Add(0.0166667f, 1_700_000_000_000);
            first.Add(0.1f, 1_700_000_000_017);
        }
        Assert.Equal([FrameLog.Header, "1 16.667 1700000000000", "2 100 1700000000017"], File.ReadAllLines(_path));

        using (var second = new FrameLog(_path))
        {
            // Numbering restarts at 1 under a second header, while the first run's lines stay.
            second.Add(0.0005f, 1_700_000_001_000);
        }
        Assert.Equal(
            [FrameLog.Header, "1 16.667 1700000000000", "2 100 1700000000017", FrameLog.Header, "1 0.5 1700000001000"],
            File.ReadAllLines(_path));
    }

    public void Dispose() => File.Delete(_path);
}
