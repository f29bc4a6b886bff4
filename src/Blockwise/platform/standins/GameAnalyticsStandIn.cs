using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;

namespace Blockwise.Platform.StandIns;

/// <summary>The GameAnalytics service's object in the scene, made from its template and inactive until activated.</summary>
public sealed class GameAnalyticsObject : Component, IGameAnalyticsObject
{
    public const string TemplatePath = IGameAnalyticsObject.TemplatePath;

    /// <summary>Makes the service's template known to the resources.</summary>
    public static void RegisterTemplate(ResourceLoader resources) => resources.RegisterTemplate(TemplatePath, parent =>
    {
        var node = parent.Scene.CreateNode("GameAnalytics", parent);
        node.SetActive(false);
        node.AddComponent<GameAnalyticsObject>();
        return node;
    });
}

/// <summary>
/// GameAnalytics on the desktop: initialised with the keys of a platform in its settings, and from
/// then on recording design, progression and ad events; before that, events are dropped. Keys
/// never leave the settings.
/// </summary>
public sealed class GameAnalyticsStandIn : IGameAnalyticsService
{
    private const string Service = "GameAnalytics";

    public GameAnalyticsSettings Settings { get; } = new();

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }
        var keyed = Enumerable.Range(0, Settings.Platforms.Count)
            .FirstOrDefault(i => Settings.GameKeys[i].Length > 0 && Settings.SecretKeys[i].Length > 0, -1);
        if (keyed < 0)
        {
            return;
        }
        IsInitialized = true;
        Journaled.Record(Service, "initialize", Settings.Platforms[keyed].ToString(), parameters: [new("build", Settings.Builds[keyed])]);
    }

    public void NewDesignEvent(string eventId) => Record("design", eventId, null);

    public void NewDesignEvent(string eventId, float value) => Record("design", eventId, value);

    public void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02) =>
        Record("progression", Progression(status, progression01, progression02), null);

    public void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02, string progression03) =>
        Record("progression", Progression(status, progression01, progression02, progression03), null);

    public void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02, int score) =>
        Record("progression", Progression(status, progression01, progression02), score);

    public void NewAdEvent(GAAdAction action, GAAdType adType, string adSdkName, string adPlacement)
    {
        if (IsInitialized)
        {
            Journaled.Record(Service, "ad", $"{action}:{adType}", parameters: [new("network", adSdkName), new("placement", adPlacement)]);
        }
    }

    private void Record(string kind, string name, double? value)
    {
        if (IsInitialized)
        {
            Journaled.Record(Service, kind, name, value);
        }
    }

    private static string Progression(GAProgressionStatus status, params string[] names) => string.Join(":", names.Prepend(status.ToString()));
}
