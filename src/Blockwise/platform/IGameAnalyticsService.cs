namespace Blockwise.Platform;

public enum GAProgressionStatus
{
    Start,
    Complete,
    Fail,
}

public enum GAAdAction
{
    Show,
    RewardReceived,
}

public enum GAAdType
{
    RewardedVideo,
    Interstitial,
    Banner,
}

/// <summary>
/// The service's settings: a platform list with a game key, a secret key and a build text at each
/// platform's index, and its informational logging switches.
/// </summary>
public sealed class GameAnalyticsSettings
{
    public List<DevicePlatform> Platforms { get; } = [];

    public List<string> GameKeys { get; } = [];

    public List<string> SecretKeys { get; } = [];

    public List<string> Builds { get; } = [];

    public bool InfoLogBuild { get; set; } = true;

    public bool InfoLogEditor { get; set; } = true;

    /// <summary>Adds a platform with empty keys and build; its index in <see cref="Platforms"/>.</summary>
    public int AddPlatform(DevicePlatform platform)
    {
        Platforms.Add(platform);
        GameKeys.Add(string.Empty);
        SecretKeys.Add(string.Empty);
        Builds.Add(string.Empty);
        return Platforms.Count - 1;
    }

    /// <summary>Removes the platform at an index with its keys and build.</summary>
    public void RemovePlatformAt(int index)
    {
        Platforms.RemoveAt(index);
        GameKeys.RemoveAt(index);
        SecretKeys.RemoveAt(index);
        Builds.RemoveAt(index);
    }
}

/// <summary>GameAnalytics: design, progression and ad events, recorded once the service is initialised.</summary>
public interface IGameAnalyticsService
{
    GameAnalyticsSettings Settings { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the service with the keys of the running platform in <see cref="Settings"/>.</summary>
    void Initialize();

    void NewDesignEvent(string eventId);

    void NewDesignEvent(string eventId, float value);

    void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02);

    void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02, string progression03);

    void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02, int score);

    void NewAdEvent(GAAdAction action, GAAdType adType, string adSdkName, string adPlacement);
}
