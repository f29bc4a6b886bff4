namespace Blockwise.Engine.Timing;

/// <summary>
/// The vocabulary of routine waits. A routine may yield:
/// <c>null</c> (one frame), <see cref="Seconds"/> or <see cref="RealSeconds"/>, another routine's
/// <see cref="System.Collections.IEnumerator"/> (run nested, at once), a <see cref="Routine"/>
/// handle, a tween, or any <see cref="IWaitable"/>.
/// </summary>
public static class Wait
{
    /// <summary>One frame.</summary>
    public static object? NextFrame => null;

    /// <summary>Seconds of scaled game time, counted from the moment of the yield.</summary>
    public static WaitForSeconds Seconds(double seconds) => new(seconds, realtime: false);

    /// <summary>Seconds of real time, unaffected by the time scale.</summary>
    public static WaitForSeconds RealSeconds(double seconds) => new(seconds, realtime: true);

    /// <summary>Until the condition holds, checked once a frame.</summary>
    public static IWaitable Until(Func<bool> condition) => new WaitUntil(condition);

    private sealed class WaitUntil(Func<bool> condition) : IWaitable
    {
        public bool IsComplete => condition();
    }
}
