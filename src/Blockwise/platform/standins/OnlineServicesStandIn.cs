using Blockwise.Engine;

namespace Blockwise.Platform.StandIns;

/// <summary>The engine's online services on the desktop: they start on a worker thread (or through a gate) after the delay of design data.</summary>
/// <param name="settings">The stand-in's design data; by default read from the resources at each start.</param>
public sealed class OnlineServicesStandIn(StandInSettings? settings = null) : IOnlineServices, IGatedService
{
    // On a scene with a manual clock the answer comes on its time.
    private SceneTimeGate? _sceneTime;

    private volatile ServicesInitializationState _state;

    public ServicesInitializationState State => _state;

    /// <summary>When set, the start ends through the gate, on the main loop at a known frame; none (the default) ends it on a worker, or on the scene's time when the scene's clock is manual (headless).</summary>
    public IAnswerGate? Gate { get; set; }

    public Task InitializeAsync(string environmentName)
    {
        _state = ServicesInitializationState.Initializing;
        var journal = OutsideServices.Journal;
        var delay = TimeSpan.FromSeconds((settings ?? StandInSettings.Load()).OnlineServicesStartSeconds);
        return DelayedAnswer.After(Gate ?? SceneTimeGate.OnSceneTime(World.Scene, ref _sceneTime), delay, () =>
        {
            _state = ServicesInitializationState.Initialized;
            Journaled.Record(journal, "OnlineServices", "initialize", environmentName);
            return _state;
        });
    }
}
