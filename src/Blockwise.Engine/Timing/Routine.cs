using System.Collections;
using Blockwise.Engine.Logging;

namespace Blockwise.Engine.Timing;

/// <summary>
/// A running timed routine: a C# iterator advanced by the frame loop. Nested iterators run on a
/// stack inside the same routine. The handle stops it and can be waited on.
/// </summary>
public sealed class Routine : IWaitable
{
    private IEnumerator? _top;

    // The iterators waiting for a nested one to end; made at the first nesting, which few routines have.
    private Stack<IEnumerator>? _outer;
    private readonly IFaultReporter _faults;

    internal Routine(IEnumerator body, object? owner, IFaultReporter faults)
    {
        _top = body;
        Owner = owner;
        _faults = faults;
    }

    /// <summary>Who started it (a component, say), or null for a global routine; stopping the owner's routines stops it.</summary>
    public object? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsComplete => !IsRunning;

    /// <summary>Stops the routine where it stands; its remaining steps never run.</summary>
    public void Stop() => Finish();

    // The current wait: resume on the first frame at or after ReadyFrame once the time has
    // reached WakeAt (scaled or real) and WaitingOn, if any, is complete.
    internal long ReadyFrame;
    internal double WakeAt;
    internal bool WakeAtIsRealtime;
    internal IWaitable? WaitingOn;

    internal bool IsDue(FrameTime now)
    {
        if (!IsRunning || now.Frame < ReadyFrame)
        {
            return false;
        }
        var reached = WakeAtIsRealtime ? now.UnscaledTime + FrameTime.Epsilon >= WakeAt : now.HasReached(WakeAt);
        return reached && (WaitingOn is null || WaitingOn.IsComplete);
    }

    /// <summary>Runs the routine up to its next wait (or its end).</summary>
    internal void Resume(FrameTime now)
    {
        WaitingOn = null;
        WakeAt = double.NegativeInfinity;
        WakeAtIsRealtime = false;
        while (IsRunning)
        {
            var top = _top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _faults.Report($"Routine {DescribeBody(top)} of {Owner ?? "a global routine"}", ex);
                Finish();
                return;
            }

            if (!moved)
            {
                if (_outer is { Count: > 0 })
                {
                    _top = _outer.Pop();
                }
                else
                {
                    Finish();
                }
                continue;
            }

            ReadyFrame = now.Frame + 1;
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    WakeAtIsRealtime = wait.Realtime;
                    WakeAt = (wait.Realtime ? now.UnscaledTime : now.Time) + wait.Seconds;
                    return;
                case IEnumerator nested:
                    (_outer ??= new()).Push(top);
                    _top = nested;
                    continue;
                case IWaitable waitable:
                    WaitingOn = waitable;
                    return;
                default:
                    PlatformLog.Warning(
                        $"Routine {DescribeBody(top)} yielded an unknown {top.Current.GetType().Name}; waiting one frame.");
                    return;
            }
        }
    }

    private void Finish()
    {
        IsRunning = false;
        _top = null;
        _outer?.Clear();
        WaitingOn = null;
    }

    private static string DescribeBody(IEnumerator body) => body.GetType().Name;

    /// <summary>The routine's innermost iterator under way and its owner.</summary>
    public override string ToString() =>
        $"routine {(_top is { } top ? DescribeBody(top) : "ended")} of {Owner ?? "none (global)"}";
}
