/*
 * Checks how the window's place and size are fitted to the monitors, stored and read back, and
 * when a change is written. ClampOnto is tested on plain rectangles, and the stored form on a
 * memory key-value store. GeometryKeeper is given the time with each call, so the tests move its
 * clock by hand and never wait. The log sink is shared static state: the constructor puts a memory
 * sink in place and Dispose puts the earlier one back.
 */
using Blockwise.Desktop.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Storage;

namespace Blockwise.Desktop.Tests.Hosting;

public sealed class WindowGeometryTests : IDisposable
{
    /// <summary>
    /// The second monitor stands to the right of the primary and is 56 pixels shorter, so a height
    /// that fits one may not fit the other.
    /// </summary>
    private static readonly ScreenRect[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier sink and not
    /// _log.
    /// </summary>
    private readonly ILogSink _previous = PlatformLog.Sink;

    public WindowGeometryTests() => PlatformLog.Sink = _log;

    public void Dispose() => PlatformLog.Sink = _previous;

    // Each case: the stored area, then where it comes back (x, y, width, height).
    [Theory]
    [InlineData("on the primary monitor: kept", 100, 50, 540, 960, 100, 50, 540, 960)]
    [InlineData("on the second monitor: kept", 2000, 10, 540, 960, 2000, 10, 540, 960)]
    [InlineData("hanging over the primary's left edge: pulled in", -200, 50, 540, 960, 0, 50, 540, 960)]
    [InlineData("its centre on the second, over its bottom: pulled up", 2100, 500, 540, 960, 2100, 64, 540, 960)]
    [InlineData("taller than its monitor: shrunk to fit", 2000, 0, 540, 1300, 2000, 0, 540, 1024)]
    [InlineData("on a monitor unplugged since: centred on the primary", 4000, 200, 540, 960, 690, 60, 540, 960)]
    [InlineData("far above every screen and too large: centred on the primary at its size", 50, -5000, 3000, 2000, 0, 0, 1920, 1080)]
    [InlineData("smaller than the window may be: made the least size", 10, 10, 20, 20, 10, 10, 320, 640)]
    public void A_stored_window_comes_back_wholly_on_a_monitor_there_is(
        string name, int x, int y, int width, int height, int toX, int toY, int toWidth, int toHeight)
    {
        var stored = new WindowGeometry(new ScreenRect(x, y, width, height), FullScreen: true);

        // The window's centre picks the monitor. At (2100, 500) with 540 × 960 it is (2370, 980),
        // on the second, so y becomes 1024 - 960 = 64. At (4000, 200) it is on neither, so the
        // window is centred on the primary: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60.
        var restored = stored.ClampOnto(TwoMonitors);

        Assert.True(new ScreenRect(toX, toY, toWidth, toHeight) == restored.Bounds, $"{name}: {restored.Bounds}");
        Assert.True(restored.FullScreen);
    }

    [Fact]
    public void The_geometry_is_stored_and_read_back_and_an_empty_store_has_none()
    {
        using var store = new MemoryKeyValueStore();
        Assert.Null(WindowGeometry.Read(store));

        // The negative x must come back unchanged: storing does not clamp, which is left to
        // ClampOnto.
        var geometry = new WindowGeometry(new ScreenRect(-30, 40, 600, 700), FullScreen: true);
        geometry.Write(store);

        Assert.Equal(geometry, WindowGeometry.Read(store));
        // The key is spelled out here so that renaming it fails the test; a renamed key would lose
        // the sizes players have already stored.
        Assert.Equal(600, store.GetInt("WindowWidth"));
        // A height of zero makes the whole stored geometry count as absent, not just that one
        // value.
        store.SetInt(WindowGeometry.HeightKey, 0);
        Assert.Null(WindowGeometry.Read(store));
    }

    // seconds:  0    0.2   0.4 ...... 0.9   1.0  close
    // geometry: A    B     C          C     C    D
    // stored:   -    -     -          C     -    D   once C has stayed 0.5 s, and at close what is new
    [Fact]
    public void A_change_is_stored_once_it_has_settled_and_what_is_left_at_close()
    {
        using var store = new MemoryKeyValueStore();
        // The geometry given here is the starting point: only a difference from it counts as a
        // change.
        var keeper = new GeometryKeeper(store, At(0));

        keeper.Observe(At(0), 0);
        keeper.Observe(At(10), 0.2);
        keeper.Observe(At(20), 0.4);
        // At(20) was first seen at 0.4, so only 0.4 s have passed here; at 0.9 it is 0.5 s and
        // gets stored. At(10) was replaced before its time was up and is never written.
        keeper.Observe(At(20), 0.8);
        Assert.Null(WindowGeometry.Read(store));
        keeper.Observe(At(20), 0.9);
        Assert.Equal(At(20), WindowGeometry.Read(store));
        keeper.Observe(At(20), 1.0);
        keeper.Close(At(20) with { FullScreen = true });

        Assert.Equal(At(20) with { FullScreen = true }, WindowGeometry.Read(store));
        // One line comes from 0.9 and one from the close, so the unchanged geometry at 1.0 was not
        // written again.
        Assert.Equal(2, _log.Lines.Count(line => line.Message.StartsWith(GeometryKeeper.KeptMessage, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_window_never_changed_writes_nothing()
    {
        using var store = new MemoryKeyValueStore();
        var keeper = new GeometryKeeper(store, At(0));

        keeper.Observe(At(0), 0);
        // Five seconds is far beyond the settling time, so it is the lack of a change that
        // prevents the write, not the wait.
        keeper.Observe(At(0), 5);
        keeper.Close(At(0));

        Assert.False(store.HasKey(WindowGeometry.WidthKey));
    }

    /// <summary>
    /// Only x varies, so a single number tells two geometries apart.
    /// </summary>
    private static WindowGeometry At(int x) => new(new ScreenRect(x, 0, 540, 960), FullScreen: false);
}
