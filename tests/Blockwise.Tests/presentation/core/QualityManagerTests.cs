/*
 * Checks that QualityManager measures the frame rate in windows and lowers the quality when one is
 * too slow. RunWindowAt sets a steady frame time and steps the host until the watcher's timer
 * returns to zero. Measuring ends at the first window under 20 frames per second or after three
 * good ones, and isInitQualitySettings then turns true.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Rendering;
using Blockwise.Presentation.Core;

namespace Blockwise.Tests.Presentation.Core;

public sealed class QualityManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly QualityManager _watcher;

    public QualityManagerTests()
    {
        _watcher = _host.Scene.CreateNode("QualityManager").AddComponent<QualityManager>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Runs one measuring window (a little over two seconds) at a steady frame rate.</summary>
    private void RunWindowAt(double framesPerSecond)
    {
        _host.FrameTime = 1.0 / framesPerSecond;
        var before = _host.Scene.Time.Frame;
        // The timer may already be zero at the start, so the frame check keeps the wait from
        // ending before a window has run.
        _host.RunUntil(() => _watcher.timePassed == 0f && _host.Scene.Time.Frame > before + 1, 1000, "a measuring window");
    }

    [Fact]
    public void A_slow_second_window_lowers_the_quality_once_and_ends_the_measuring()
    {
        RunWindowAt(25);
        Assert.Equal((int)QualityLevel.Medium, _host.Scene.Quality.Level);
        Assert.False(_watcher.isInitQualitySettings);

        RunWindowAt(19);

        Assert.True(_watcher.isInitQualitySettings);
        Assert.Equal((int)QualityLevel.VeryLow, _host.Scene.Quality.Level);
        Assert.Equal(ShadowQuality.Disable, _host.Scene.Quality.Shadows);
        Assert.False(_host.Scene.Quality.ParticlesEnabled);

        _host.FrameTime = 1.0 / 60;
        // Three seconds would fill one window and leave the timer partway through the next, so a
        // zero afterwards means that measuring has stopped.
        _host.Advance(3);
        Assert.Equal(0f, _watcher.timePassed);
    }

    [Fact]
    public void Three_windows_at_twenty_or_more_leave_the_quality_unchanged()
    {
        // Just above the limit of 20, so this window must count as good.
        RunWindowAt(20.5);
        RunWindowAt(60);
        Assert.False(_watcher.isInitQualitySettings);
        RunWindowAt(30);

        Assert.True(_watcher.isInitQualitySettings);
        Assert.Equal((int)QualityLevel.Medium, _host.Scene.Quality.Level);
    }

    [Fact]
    public void A_second_watcher_removes_itself()
    {
        var second = _host.Scene.CreateNode("Second").AddComponent<QualityManager>();

        _host.Step();

        Assert.True(second.IsDestroyed);
        Assert.False(_watcher.IsDestroyed);
    }
}
