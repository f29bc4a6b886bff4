/*
 * Runs routines owned by a component in a headless host's scene and checks the frame on which they
 * resume, stop or fail. The constructor puts a Probe on a node; tests start iterators through it,
 * step the host, then read _trace or a frame number saved by the iterator. The expected numbers
 * rest on 60 frames a second, so 0.1 s is 6 frames. xUnit builds a new instance for each test
 * case, so host, trace and frame count start afresh.
 */
using System.Collections;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Timing;

namespace Blockwise.Tests.Engine.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Probe _owner;
    private readonly List<string> _trace = [];

    public RoutineTests() => _owner = _host.Scene.CreateNode("Owner").AddComponent<Probe>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read anew at each use, so a routine that reads it records the frame on which it is running.
    /// </summary>
    private long Frame => _host.Scene.Time.Frame;

    [Fact]
    public void Starting_runs_at_once_up_to_the_first_wait()
    {
        // The host is not stepped here, so "first" can only come from the start call itself.
        _owner.StartRoutine(Steps());

        Assert.Equal(["first"], _trace);

        IEnumerator Steps()
        {
            _trace.Add("first");
            yield return null;
            _trace.Add("second");
        }
    }

    [Theory]
    [InlineData(0.1, 6)]
    [InlineData(0.5, 30)]
    [InlineData(1.0, 60)]
    [InlineData(0.0, 1)]
    public void A_wait_of_seconds_resumes_on_the_first_frame_at_or_after_it(double seconds, long expectedFrame)
    {
        // Stays at -1 if the routine does not resume, which matches none of the expected frames.
        long resumedAt = -1;
        _owner.StartRoutine(Steps());

        // The five extra frames let a late resume show up as a wrong frame number. A wait of zero
        // still costs one frame.
        _host.Step((int)expectedFrame + 5);

        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Steps()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = Frame;
        }
    }

    [Fact]
    public void A_wait_of_seconds_counts_scaled_time_and_a_real_wait_does_not()
    {
        _host.Scene.TimeScale = 0.5;
        long scaledAt = -1, realAt = -1;
        _owner.StartRoutine(Scaled());
        _owner.StartRoutine(Real());

        _host.Step(30);

        // At half speed a frame adds 1/120 s of scaled time, so 0.1 s takes 12 frames; the real
        // wait takes the usual 6.
        Assert.Equal(12, scaledAt);
        Assert.Equal(6, realAt);

        IEnumerator Scaled()
        {
            yield return Wait.Seconds(0.1);
            scaledAt = Frame;
        }

        IEnumerator Real()
        {
            yield return Wait.RealSeconds(0.1);
            realAt = Frame;
        }
    }

    [Fact]
    public void One_frame_waits_resume_once_per_frame_even_when_started_inside_the_frame_loop()
    {
        var frames = new List<long>();
        _owner.OnStart = () => _owner.StartRoutine(EveryFrame());

        _host.Step(4);

        // Started during frame 1's first-frame calls; the routine step of that frame must not resume it.
        Assert.Equal([1, 2, 3, 4], frames);

        IEnumerator EveryFrame()
        {
            while (true)
            {
                // Recorded before the yield, so the start itself writes the 1; a second resume
                // within that frame would give 1, 1.
                frames.Add(Frame);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_nested_routine_runs_at_once_and_the_outer_one_continues_when_it_ends()
    {
        _owner.StartRoutine(Outer());
        Assert.Equal(["outer", "inner"], _trace);

        // One step ends the inner routine and carries the outer one on as well, with no extra
        // frame between them.
        _host.Step();

        Assert.Equal(["outer", "inner", "inner done", "outer done"], _trace);

        IEnumerator Outer()
        {
            _trace.Add("outer");
            yield return Inner();
            _trace.Add("outer done");
        }

        IEnumerator Inner()
        {
            _trace.Add("inner");
            yield return null;
            _trace.Add("inner done");
        }
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_after_it_ends()
    {
        // 0.2 s is 12 frames. It is started before the waiter, which is what lets the waiter see
        // its end on that same frame.
        var slow = _owner.StartRoutine(Delay(0.2));
        long resumedAt = -1;
        _owner.StartRoutine(Waiter());

        _host.Step(20);

        Assert.True(slow.IsComplete);
        Assert.Equal(12, resumedAt); // slow ends earlier in the same routine step

        IEnumerator Waiter()
        {
            yield return slow;
            resumedAt = Frame;
        }
    }

    [Fact]
    public void A_routine_stops_with_its_owner_and_by_its_handle()
    {
        var other = _host.Scene.CreateNode("Other").AddComponent<Probe>();
        var byOwner = other.StartRoutine(Forever("owner"));
        var byHandle = _owner.StartRoutine(Forever("handle"));
        _host.Step();
        // Drops the entries made by the starts and the first step, so an empty trace later proves
        // that neither routine ran again.
        _trace.Clear();

        _host.Scene.Destroy(other.Node);
        byHandle.Stop();
        _host.Step(3);

        Assert.Empty(_trace);
        Assert.False(byOwner.IsRunning);
        Assert.False(byHandle.IsRunning);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_while_the_frame_goes_on()
    {
        // Has to be declared, because the host fails on dispose over error lines that were not
        // expected.
        _host.ExpectError("threw InvalidOperationException: boom");
        var healthy = _owner.StartRoutine(Forever("healthy"));
        var faulty = _owner.StartRoutine(Faulty());

        _host.Step(3);

        Assert.False(faulty.IsRunning);
        Assert.True(healthy.IsRunning);
        // One entry from the start and one for each of the three steps, although the other routine
        // threw on the first of them.
        Assert.Equal(4, _trace.Count(t => t == "healthy"));
        var error = Assert.Single(_host.Log.Lines, l => l.Severity == LogSeverity.Error);
        Assert.Contains("boom", error.Message);
        Assert.Contains(nameof(Faulty), error.Message);

        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    private IEnumerator Forever(string label)
    {
        while (true)
        {
            _trace.Add(label);
            yield return null;
        }
    }

    private static IEnumerator Delay(double seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    /// <summary>
    /// Serves as an owner for routines; OnStart lets a test run code from inside the frame loop,
    /// and when it is null Start does nothing.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action? OnStart;

        protected internal override void Start() => OnStart?.Invoke();
    }
}
