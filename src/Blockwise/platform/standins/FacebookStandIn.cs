using System.Collections;
using Blockwise.Engine;
using Blockwise.Engine.Timing;

namespace Blockwise.Platform.StandIns;

/// <summary>Facebook's own settings: the application id.</summary>
public sealed class FacebookSettings
{
    public const string ResourcePath = "FacebookSettings";

    public string AppId = string.Empty;
}

/// <summary>
/// Facebook on the desktop: its start completes on the main thread a moment later (design data);
/// until then app events are dropped, as the service drops them.
/// </summary>
/// <param name="settings">The stand-in's design data; by default read from the resources at each start.</param>
public sealed class FacebookStandIn(StandInSettings? settings = null) : IFacebookService
{
    private const string Service = "Facebook";

    private string? _appId;

    public string AppId => _appId ??= World.Resources.LoadJson<FacebookSettings>(FacebookSettings.ResourcePath)?.AppId ?? string.Empty;

    public bool IsInitialized { get; private set; }

    public bool AdvertiserIdCollectionEnabled { get; set; }

    public bool AdvertiserTrackingEnabled { get; set; }

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        World.Scene.Routines.Start(CompleteStart((settings ?? StandInSettings.Load()).FacebookStartSeconds, onInitComplete));
    }

    public void ActivateApp()
    {
        if (IsInitialized)
        {
            Journaled.Record(Service, "activate", "ActivateApp");
        }
    }

    public void LogAppEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (IsInitialized)
        {
            Journaled.Record(Service, "app event", name, parameters: parameters);
        }
    }

    private IEnumerator CompleteStart(double seconds, Action onInitComplete)
    {
        yield return Wait.RealSeconds(seconds);
        IsInitialized = true;
        onInitComplete();
    }
}
