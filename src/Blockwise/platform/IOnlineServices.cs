namespace Blockwise.Platform;

public enum ServicesInitializationState
{
    Uninitialized,
    Initializing,
    Initialized,
}

/// <summary>The engine's online services.</summary>
public interface IOnlineServices
{
    ServicesInitializationState State { get; }

    /// <summary>Starts the services in an environment; completes on a thread of its own. May throw at once.</summary>
    Task InitializeAsync(string environmentName);
}
