namespace Blockwise.Services.StandIns;

/// <summary>The engine's online services on the desktop: they start on a worker thread after the delay of design data.</summary>
public sealed class OnlineServicesStandIn : IOnlineServices
{
    private volatile ServicesInitializationState _state;

    public ServicesInitializationState State => _state;

    public Task InitializeAsync(string environmentName)
    {
        _state = ServicesInitializationState.Initializing;
        var delay = TimeSpan.FromSeconds(StandInSettings.Load().OnlineServicesStartSeconds);
        return Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            _state = ServicesInitializationState.Initialized;
            // A stand-in replaced meanwhile (a world reset) keeps out of the new world's journal.
            if (!ReferenceEquals(OutsideServices.OnlineServices, this))
            {
                return;
            }
            Journaled.Record("OnlineServices", "initialize", environmentName);
        });
    }
}
