using System.Text.Json;

namespace Blockwise.Platform;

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

/// <summary>An outside service whose answers a recorded or replayed run holds to known frames through a gate.</summary>
public interface IGatedService
{
    /// <summary>When set, the service's answers go through the gate instead of coming on their own time.</summary>
    IAnswerGate? Gate { get; set; }
}

/// <summary>
/// An ad network whose every answer follows from its design data, so that a recording keeps the
/// design and a replay serves the very same ads again.
/// </summary>
public interface IReplayableAdNetwork : IAdNetwork, IGatedService
{
    /// <summary>The design served, as its JSON record; none when it is broken and no ads are served.</summary>
    JsonElement? DesignRecord { get; }

    /// <summary>Why <paramref name="design"/> is no design this kind of network can serve; none when it is one.</summary>
    string? Problem(JsonElement? design);

    /// <summary>A new network of this kind serving <paramref name="design"/>, or its own design data when none is given.</summary>
    IReplayableAdNetwork Serving(JsonElement? design);
}
