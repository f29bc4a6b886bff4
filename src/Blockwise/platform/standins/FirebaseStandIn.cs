using Blockwise.Engine;

namespace Blockwise.Platform.StandIns;

/// <summary>
/// Firebase on the desktop: the dependency check completes on a worker thread (or through a gate)
/// after the delay and with the status that design data give; events are recorded from any thread.
/// </summary>
/// <param name="settings">The stand-in's design data; by default read from the resources at each start.</param>
public sealed class FirebaseStandIn(StandInSettings? settings = null) : IFirebaseService, IGatedService
{
    private const string Service = "Firebase";

    // On a scene with a manual clock the answer comes on its time.
    private SceneTimeGate? _sceneTime;

    public bool HasDefaultApp { get; private set; }

    /// <summary>When set, the check ends through the gate, on the main loop at a known frame; none (the default) ends it on a worker, or on the scene's time when the scene's clock is manual (headless).</summary>
    public IAnswerGate? Gate { get; set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var design = settings ?? StandInSettings.Load();
        var status = design.Status();
        return DelayedAnswer.After(Gate ?? SceneTimeGate.OnSceneTime(World.Scene, ref _sceneTime), TimeSpan.FromSeconds(design.FirebaseCheckSeconds), () => status);
    }

    public void UseDefaultApp() => HasDefaultApp = true;

    public void LogEvent(string name) => Journaled.Record(Service, "event", name);

    public void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters) =>
        Journaled.Record(Service, "event", name, parameters: parameters.Select(p => new KeyValuePair<string, object>(p.Name, p.Value)));
}
