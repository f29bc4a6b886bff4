/*
 * Checks delayed callbacks that a runner component fires from the frame loop of a headless host.
 * Record notes the frame number of each call, so a test can compare exact frames instead of real
 * time. The static TimerManager calls depend on the runner that the host's setup places in the
 * scene.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Presentation.Core;

namespace Blockwise.Tests.Presentation.Core;

public sealed class TimerManagerTests : IDisposable
{
    /// <summary>
    /// The runner is added while the host is being built, so it is already the current one when a
    /// test body begins.
    /// </summary>
    private readonly HeadlessHost _host = new(scene => scene.CreateNode("TimerManager").AddComponent<TimerManager>());
    private readonly List<long> _calledAt = [];

    public void Dispose() => _host.Dispose();

    private void Record() => _calledAt.Add(_host.Scene.Time.Frame);

    [Fact]
    public void The_first_runner_is_kept_survives_scene_changes_and_later_ones_are_ignored()
    {
        var first = TimerManager.instance;
        _host.Scene.CreateNode("Another").AddComponent<TimerManager>();
        _host.Scene.Unload();

        Assert.NotNull(first);
        Assert.Same(first, TimerManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.True(TimerManager.isInitialized);
    }

    [Fact]
    public void CallLater_runs_at_the_next_frame()
    {
        _host.Step(3);

        TimerManager.CallLater(Record);
        Assert.Empty(_calledAt);
        _host.Step(3);

        // Three frames had passed at the call, so it runs in frame 4; frames 5 and 6 add nothing
        // more.
        Assert.Equal([4], _calledAt);
    }

    [Fact]
    public void CallLater_from_another_thread_runs_on_the_frame_loop_at_the_next_frame()
    {
        var loopThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        var other = new Thread(() => TimerManager.CallLater(() => ranOn = Environment.CurrentManagedThreadId));
        other.Start();
        // Join makes sure the call has been queued before the step, and that the null check is no
        // race.
        other.Join();
        Assert.Null(ranOn);
        _host.Step();

        Assert.Equal(loopThread, ranOn);
    }

    [Fact]
    public void A_timeout_fires_once_after_its_delay_and_a_cleared_one_never()
    {
        TimerManager.SetTimeout(0.5f, Record);
        var cleared = TimerManager.SetTimeout(0.5f, () => _calledAt.Add(-1));
        _host.Step(10);
        TimerManager.ClearTimeout(cleared);

        _host.Advance(2);

        // Set at frame 0 with 60 frames to the second, 0.5 seconds ends at frame 30. The cleared
        // timeout would have added -1.
        Assert.Equal([30], _calledAt);
    }

    [Fact]
    public void Without_a_runner_callbacks_are_dropped_and_the_log_says_so()
    {
        _host.Scene.Destroy(TimerManager.instance!.Node);

        TimerManager.CallLater(Record);
        var handle = TimerManager.SetTimeout(0.1f, Record);
        _host.Step(10);

        Assert.Null(handle);
        Assert.Empty(_calledAt);
        Assert.Equal(2, _host.Log.Lines.Count(l => l.Severity == LogSeverity.Warning && l.Message.Contains("no timer runner")));
    }
}
