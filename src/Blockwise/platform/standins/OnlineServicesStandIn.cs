namespace Blockwise.Services.StandIns;

/// <summary>The engine's online services on the desktop: they start on a worker thread after the delay of design data.</summary>
/// <param name="settings">The stand-in's design data; by default read from the resources at each start.</param>
public sealed class OnlineServicesStandIn(StandInSettings? settings = null) : IOnlineServices
{
    private volatile ServicesInitializationState _state;

    public ServicesInitializationState State => _state;

    public Task InitializeAsync(string environmentName)
    {
        _state = ServicesInitializationState.Initializing;
        var journal = OutsideServices.Journal;
        var delay = TimeSpan.FromSeconds((settings ?? StandInSettings.Load()).OnlineServicesStartSeconds);
        return Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            _state = ServicesInitializationState.Initialized;
            Journaled.Record(journal, "OnlineServices", "initialize", environmentName);
        });
    }
}
