namespace Blockwise.Platform;

/// <summary>Facebook's app events.</summary>
public interface IFacebookService
{
    /// <summary>The application id from the package's own settings; empty when unset.</summary>
    string AppId { get; }

    bool IsInitialized { get; }

    bool AdvertiserIdCollectionEnabled { get; set; }

    bool AdvertiserTrackingEnabled { get; set; }

    /// <summary>Starts the service; <paramref name="onInitComplete"/> runs on the main thread once the start is over, successful or not.</summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    /// <summary>Reports that the application was activated.</summary>
    void ActivateApp();

    /// <summary>Logs an app event; dropped while the service is not initialised.</summary>
    void LogAppEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
