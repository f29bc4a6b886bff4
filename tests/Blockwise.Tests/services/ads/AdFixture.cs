using System.Collections.Concurrent;
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Storage;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;

namespace Blockwise.Tests.Services.Ads;

/// <summary>
/// The simulated ad network in a headless scene with a camera (or the whole game), every event it
/// raises recorded with the thread it came on, and the scene's pause notices kept in order.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    public const string Unit = "test-unit";

    public AdFixture(SimulatedAdSettings? settings = null, bool game = false, int width = 720, int height = 1280, IEnumerable<string>? expectErrors = null)
    {
        MainThread = Environment.CurrentManagedThreadId;
        // The network's own threads are under test here, as they run in the window.
        Host = new HeadlessHost(game ? GameScene.Compose : null, store: game ? PastTutorial() : null, screenWidth: width, screenHeight: height, expectErrors: expectErrors,
            servicesOnSceneTime: false);
        if (!game)
        {
            Host.Scene.CreateNode(Camera.MainCameraName).AddComponent<Camera>();
        }
        Pauses = Host.Scene.CreateNode("PauseRecorder").AddComponent<PauseRecorder>();
        Network = new SimulatedAdNetwork(settings ?? SimulatedAdSettings.Immediate(videoSeconds: 3));
        Network.AppStateChanged += state => Record($"app {state}");
    }

    public HeadlessHost Host { get; }

    private static MemoryKeyValueStore PastTutorial()
    {
        var store = new MemoryKeyValueStore();
        new SavedGame().WriteTo(store);
        return store;
    }

    public SimulatedAdNetwork Network { get; }

    public PauseRecorder Pauses { get; }

    public int MainThread { get; }

    /// <summary>Events in the order they arrived.</summary>
    public ConcurrentQueue<string> Events { get; } = new();

    /// <summary>Whether any event came on the main thread.</summary>
    public bool AnyOnMainThread { get; private set; }

    public TestAdLayer? Layer => Host.Find(TestAdLayer.NodeName)?.GetComponent<TestAdLayer>();

    public void Record(string what)
    {
        AnyOnMainThread |= Environment.CurrentManagedThreadId == MainThread;
        Events.Enqueue(what);
    }

    /// <summary>Subscribes to every event of a full-screen ad.</summary>
    public T Watch<T>(T ad) where T : IFullScreenAd
    {
        ad.OnAdFullScreenContentOpened += () => Record("opened");
        ad.OnAdFullScreenContentClosed += () => Record("closed");
        ad.OnAdFullScreenContentFailed += e => Record($"failed {e.Code}");
        ad.OnAdImpressionRecorded += () => Record("impression");
        ad.OnAdClicked += () => Record("clicked");
        ad.OnAdPaid += v => Record($"paid {v.ValueMicros}");
        return ad;
    }

    public IInterstitialAd LoadInterstitial() => Watch(Loaded<IInterstitialAd>(done => Network.LoadInterstitial(Unit, new AdRequest(), done)));

    public IRewardedAd LoadRewarded() => Watch(Loaded<IRewardedAd>(done => Network.LoadRewarded(Unit, new AdRequest(), done)));

    public IAppOpenAd LoadAppOpen() => Watch(Loaded<IAppOpenAd>(done => Network.LoadAppOpen(Unit, ScreenOrientation.Portrait, new AdRequest(), done)));

    /// <summary>Runs frames, letting the network deliver what each raised, until an event has arrived.</summary>
    public void RunUntilEvent(string what, int maxFrames = 600)
    {
        for (var frame = 0; ; frame++)
        {
            Settle();
            if (Events.Contains(what))
            {
                return;
            }
            if (frame >= maxFrames)
            {
                throw new TimeoutException($"the event \"{what}\" did not arrive within {maxFrames} frames");
            }
            Host.Step();
        }
    }

    /// <summary>Waits for every event raised so far; the main loop is not run meanwhile.</summary>
    public void Settle() => Assert.True(Network.WaitForEvents(TimeSpan.FromSeconds(10)), "the network's events did not settle");

    /// <summary>Clicks the centre of a node of the overlay.</summary>
    public void Click(string path) => Host.Click(Host.Find($"{TestAdLayer.NodeName}/{path}")?.Position ?? throw new InvalidOperationException($"no {path}"));

    public static T Loaded<T>(Action<Action<T?, AdError?>> load) where T : class
    {
        var result = new TaskCompletionSource<(T?, AdError?)>();
        load((ad, error) => result.SetResult((ad, error)));
        Assert.True(result.Task.Wait(TimeSpan.FromSeconds(10)), "the load did not complete");
        var (loaded, failure) = result.Task.Result;
        Assert.Null(failure);
        return loaded!;
    }

    /// <summary>The world rectangle of a node, from its corners.</summary>
    public static (Vector2 Min, Vector2 Max) WorldRect(Node node)
    {
        var (min, max) = node.LocalRect;
        var a = Vector2.Transform(min, node.WorldMatrix);
        var b = Vector2.Transform(max, node.WorldMatrix);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Keeps the scene's pause notices in order.</summary>
    internal sealed class PauseRecorder : Component
    {
        public List<bool> Notices { get; } = [];

        protected internal override void OnApplicationPause(bool isPaused) => Notices.Add(isPaused);
    }
}
