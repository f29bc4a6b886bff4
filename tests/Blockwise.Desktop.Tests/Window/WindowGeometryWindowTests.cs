/*
 * Starts the real host process on the test display, moves and resizes its window with xdotool, and
 * checks what the host stored and where the X server says the window is. The data folder outlives
 * each host, so a second host started on it sees what the first one left. The tests wait for the
 * first frame before they look at or touch the window, and for the process to exit before they
 * read the stored bounds. WaitForGeometry polls the X server, while StoredBounds reads the folder.
 */
using System.Text.RegularExpressions;
using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The window comes back where the player left it, on a screen there is.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowGeometryWindowTests(XDisplay display) : IDisposable
{
    // The test display's one screen.
    private const int ScreenWidth = 1280;
    /// <summary>
    /// Must agree with the 1280x1024 screen that XDisplay gives its own Xvfb. When DISPLAY names an
    /// existing display, that one needs the same size for the expected places to hold.
    /// </summary>
    private const int ScreenHeight = 1024;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Limits both the wait for the log line and the polling in WaitForGeometry.
    /// </summary>
    private static readonly TimeSpan GeometryTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so no case sees bounds
    /// stored by another.
    /// </summary>
    private readonly string _dataDir = DataFolder.Create("blockwise-geometry-");

    [Fact]
    public void A_window_resized_and_moved_comes_back_at_that_size_and_place_at_the_next_start()
    {
        // The block disposes the first host before the second starts on the same data folder.
        using (var first = HostProcess.Start(display, _dataDir))
        {
            first.WaitForFirstFrame(StartTimeout);
            var id = first.WindowId();
            display.Run("xdotool", $"windowsize --sync {id} 600 700");
            display.Run("xdotool", $"windowmove --sync {id} 130 90");
            // Stored once it has settled, while the game runs.
            first.WaitForLog($"{GeometryKeeper.KeptMessage}: 600x700 at 130,90", GeometryTimeout);
            // A different place from the one already logged, with the signal right behind it, so
            // the bounds checked below can't be those of the first store.
            display.Run("xdotool", $"windowmove --sync {id} 150 100");
            first.Signal(HostProcess.SigTerm);
            Assert.True(first.WaitForExit(ExitTimeout), first.Output);
            Assert.Equal(HostExitCodes.Clean, first.ExitCode);
        }
        // The last move is stored at close, however soon that came.
        Assert.Equal((150, 100, 600, 700), StoredBounds());

        using var second = HostProcess.Start(display, _dataDir);
        second.WaitForFirstFrame(StartTimeout);
        WaitForGeometry(second, (150, 100, 600, 700));
    }

    /// <summary>
    /// In the first row the size fits and the window is centred: (1280 - 540) / 2 = 370 and (1024 -
    /// 960) / 2 = 32. In the second both sides exceed the screen, so the size is cut to 1280x1024
    /// and only 0,0 is left as a place.
    /// </summary>
    [Theory]
    [InlineData("right of every screen", 5000, 100, 540, 960, 370, 32, 540, 960)]
    [InlineData("larger than the screen", 40, 30, 2000, 3000, 0, 0, ScreenWidth, ScreenHeight)]
    public void A_window_stored_off_every_screen_comes_back_on_the_screen_at_a_size_that_fits(
        string name, int x, int y, int width, int height, int toX, int toY, int toWidth, int toHeight)
    {
        // Written before the host starts, so that it finds these bounds at start-up.
        DataFolder.WriteInts(
            _dataDir,
            (WindowGeometry.XKey, x), (WindowGeometry.YKey, y), (WindowGeometry.WidthKey, width), (WindowGeometry.HeightKey, height));

        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);

        WaitForGeometry(host, (toX, toY, toWidth, toHeight), name);
        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.DoesNotContain(host.LogLines(), line => line.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_window_left_full_screen_comes_back_full_screen_and_keeps_its_windowed_place_for_later()
    {
        DataFolder.WriteInts(
            _dataDir,
            (WindowGeometry.XKey, 100), (WindowGeometry.YKey, 40), (WindowGeometry.WidthKey, 500), (WindowGeometry.HeightKey, 800),
            (WindowGeometry.FullScreenKey, 1));

        using (var host = HostProcess.Start(display, _dataDir))
        {
            host.WaitForFirstFrame(StartTimeout);
            WaitForGeometry(host, (0, 0, ScreenWidth, ScreenHeight), "full screen");
            host.Signal(HostProcess.SigTerm);
            Assert.True(host.WaitForExit(ExitTimeout), host.Output);
            Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        }

        // The window covered 1280x1024 at 0,0 during the run; those bounds must not replace the
        // windowed ones in the store.
        Assert.Equal((100, 40, 500, 800), StoredBounds());
        Assert.Equal(1, DataFolder.ReadInt(_dataDir, WindowGeometry.FullScreenKey, -1));
    }

    private (int X, int Y, int Width, int Height) StoredBounds() => (
        DataFolder.ReadInt(_dataDir, WindowGeometry.XKey, -1),
        DataFolder.ReadInt(_dataDir, WindowGeometry.YKey, -1),
        DataFolder.ReadInt(_dataDir, WindowGeometry.WidthKey, -1),
        DataFolder.ReadInt(_dataDir, WindowGeometry.HeightKey, -1));

    // The window's place and size as the X server has them, polled until they are the expected ones.
    private void WaitForGeometry(HostProcess host, (int X, int Y, int Width, int Height) expected, string what = "")
    {
        // A window manager or the X server may apply a change late, so a mismatch is retried every
        // 100 ms until the deadline. The last geometry seen is kept for the failure message.
        var deadline = DateTime.UtcNow + GeometryTimeout;
        var seen = default((int, int, int, int));
        while (DateTime.UtcNow < deadline)
        {
            var match = GeometryLine().Match(display.Run("xdotool", $"getwindowgeometry {host.WindowId()}"));
            seen = (int.Parse(match.Groups[1].Value), int.Parse(match.Groups[2].Value), int.Parse(match.Groups[3].Value), int.Parse(match.Groups[4].Value));
            if (seen == expected)
            {
                return;
            }
            Thread.Sleep(100);
        }
        Assert.Fail($"{what}: the window is at {seen}, expected {expected}");
    }

    /// <summary>
    /// Singleline lets the dot cross the line break between the two parts. "Position: 150,100
    /// (screen: 0)", then "Geometry: 600x700" on the next line, gives 150, 100, 600 and 700. Only
    /// the position may be negative.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+).*Geometry: (\d+)x(\d+)", RegexOptions.Singleline)]
    private static partial Regex GeometryLine();

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
