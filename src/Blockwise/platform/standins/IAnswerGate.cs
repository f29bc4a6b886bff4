namespace Blockwise.Platform.StandIns;

/// <summary>
/// Where a stand-in hands its answers (the ad network's events, a service's start) when they must
/// reach the game at known frames, as in a recorded or replayed run, instead of on a thread of its
/// own: each answer is scheduled with its delay in real seconds and the gate runs it on the main
/// loop, in the order of its due times.
/// </summary>
public interface IAnswerGate
{
    void Schedule(double seconds, Action handler);
}
