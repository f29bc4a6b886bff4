/*
 * Drives a RoutineScheduler with nothing around it but a clock stepped by hand and a list that
 * collects faults. Each test starts a routine built by After, moves the clock with StepFrames,
 * calls Advance and then looks at the outcome.
 */
using System.Collections;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Timing;

namespace Blockwise.Tests.Engine.Timing;

/// <summary>The scheduler alone, on a clock stepped by hand: no scene, no log.</summary>
public sealed class RoutineSchedulerClockTests
{
    private readonly ManualFrameClock _clock = new(1.0 / 60.0);
    private readonly FaultList _faults = new();
    private readonly RoutineScheduler _routines;

    public RoutineSchedulerClockTests() => _routines = new RoutineScheduler(_clock, _faults);

    // frame:  0 ........ 5   6
    // wait:   |-- 0.1 s ---->|   woken on frame 6 at 60 fps, not a frame early
    [Fact]
    public void A_wait_wakes_on_the_frame_the_manual_clock_reaches_it()
    {
        var fired = false;
        _routines.Start(After(0.1, () => fired = true));

        // Five frames come to 0.083 s, short of the 0.1 s wait; the sixth reaches it.
        _clock.StepFrames(5);
        _routines.Advance();
        Assert.False(fired);

        _clock.StepFrames(1);
        _routines.Advance();
        Assert.True(fired);
        Assert.Equal(0, _routines.Count);
    }

    [Fact]
    public void A_routine_that_throws_goes_to_the_given_reporter_with_its_owner_and_stops()
    {
        var owner = new object();
        // Even a wait of zero yields once, so the exception is thrown inside Advance and not out
        // of Start, where it would reach the test itself.
        var routine = _routines.Start(After(0, () => throw new InvalidOperationException("late fault")), owner);

        _clock.StepFrames(1);
        _routines.Advance();

        var (what, exception) = Assert.Single(_faults.Reported);
        Assert.StartsWith("Routine ", what);
        Assert.EndsWith($"of {owner}", what);
        Assert.Equal("late fault", exception.Message);
        Assert.False(routine.IsRunning);
    }

    private static IEnumerator After(double seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    /// <summary>
    /// Keeps what the scheduler reports, so that the test can check both the text and the
    /// exception.
    /// </summary>
    private sealed class FaultList : IFaultReporter
    {
        public List<(string What, Exception Exception)> Reported { get; } = [];

        public void Report(string what, Exception exception) => Reported.Add((what, exception));
    }
}
