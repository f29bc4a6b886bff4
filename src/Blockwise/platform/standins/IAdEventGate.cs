namespace Blockwise.Services.StandIns;

/// <summary>
/// Where the simulated network hands its events when they must reach the game at known frames (a
/// recorded or replayed run) instead of on a thread of its own: each handler is scheduled with its
/// delay in real seconds and the gate runs it on the main loop, in the order of its due times.
/// </summary>
public interface IAdEventGate
{
    void Schedule(double seconds, Action handler);
}
