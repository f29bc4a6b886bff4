using System.Text.Json.Nodes;
using Blockwise.Engine;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Tavix;

namespace Blockwise.Tests.Kit;

/// <summary>
/// The kit's component alone in a headless scene, on resources that hold only the kit's settings
/// and Facebook's (marker service keys by default), with the stand-ins starting at once and the
/// journal in memory.
/// </summary>
internal sealed class KitFixture : IDisposable
{
    public const string GameKeyMarker = "GA-GAME-KEY-4f1c";
    public const string SecretKeyMarker = "GA-SECRET-KEY-9b2e";
    public const string FacebookId = "blockwise-tests";

    private readonly string _resources = Directory.CreateTempSubdirectory("blockwise-kit-").FullName;

    /// <param name="settings">The settings asset's text; none leaves the asset out.</param>
    /// <param name="facebookId">Facebook's application id; none leaves its settings out.</param>
    public KitFixture(string? settings = null, string? facebookId = FacebookId, IEnumerable<string>? expectErrors = null, bool useDefaults = true)
    {
        // The kit is tested against services answering on their own threads, as in the window.
        Host = new HeadlessHost(expectErrors: expectErrors, servicesOnSceneTime: false);
        if (settings is not null || useDefaults)
        {
            File.WriteAllText(Path.Combine(_resources, "TavixSettings.json"), settings ?? Settings());
        }
        if (facebookId is not null)
        {
            File.WriteAllText(Path.Combine(_resources, "FacebookSettings.json"), new JsonObject { ["AppId"] = facebookId }.ToJsonString());
        }
        World.Resources = new ResourceLoader(_resources);
        GameAnalyticsObject.RegisterTemplate(World.Resources);
        var atOnce = new StandInSettings { FacebookStartSeconds = 0, OnlineServicesStartSeconds = 0, FirebaseCheckSeconds = 0 };
        OutsideServices.Journal = Journal;
        OutsideServices.Facebook = new FacebookStandIn(atOnce);
        OutsideServices.OnlineServices = new OnlineServicesStandIn(atOnce);
        OutsideServices.Firebase = new FirebaseStandIn(atOnce);
        DesktopStandIns.ChooseUnset();
    }

    public HeadlessHost Host { get; }

    public MemoryAnalyticsJournal Journal { get; } = new();

    /// <summary>The settings asset with marker keys, and any field replaced.</summary>
    public static string Settings(Action<JsonObject>? change = null)
    {
        var json = new JsonObject
        {
            ["GameAnalyticsAndroidGameKey"] = GameKeyMarker,
            ["GameAnalyticsAndroidSecretKey"] = SecretKeyMarker,
            ["AndroidID"] = "com.blockwise.game",
        };
        change?.Invoke(json);
        return json.ToJsonString();
    }

    /// <summary>Adds the kit's component on a node at the scene's root, or under a parent.</summary>
    public TavixBehaviour AddKit(Node? parent = null) =>
        Host.Scene.CreateNode("TavixKit", parent).AddComponent<TavixBehaviour>();

    /// <summary>Adds the kit and runs frames until its services have started.</summary>
    public TavixBehaviour Start()
    {
        var kit = AddKit();
        Host.Step();
        WaitUntil(() => TavixBehaviour.IsFireBaseInited, "Firebase's check");
        Host.RunUntil(() => OutsideServices.Facebook.IsInitialized, what: "Facebook's start");
        return kit;
    }

    /// <summary>The journal's records of one service.</summary>
    public IReadOnlyList<AnalyticsRecord> Of(string service) => Journal.Records.Where(r => r.Service == service).ToList();

    /// <summary>Waits for work of another thread.</summary>
    public static void WaitUntil(Func<bool> condition, string what) =>
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10)), $"timed out waiting for {what}");

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_resources, recursive: true);
    }
}
