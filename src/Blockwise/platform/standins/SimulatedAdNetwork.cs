using System.Text.Json;
using Blockwise.Engine;
using Blockwise.Engine.Json;
using Blockwise.Engine.Logging;

namespace Blockwise.Platform.StandIns;

/// <summary>
/// The ad network on the desktop, all our own: loads take the time and fail at the shares of
/// design data (<see cref="SimulatedAdSettings"/>, seeded, so a run can be replayed), shown ads are
/// drawn by the game in its top overlay (<see cref="TestAdLayer"/>), and nothing is fetched from
/// anywhere. As a real network does, it completes its start, its loads and every ad event on a
/// thread of its own, one at a time in the order they happened; its views are built and destroyed
/// on the main loop. Broken design data leaves it serving no ads: every load fails.
/// </summary>
/// <param name="settings">The design data; by default read from the resources at first use.</param>
public sealed class SimulatedAdNetwork(SimulatedAdSettings? settings = null) : IReplayableAdNetwork
{
    public const string DefaultAdapter = "SimulatedAdapter";

    private readonly object _gate = new();
    private Task _events = Task.CompletedTask;
    private bool _designRead;
    private SimulatedAdSettings? _design;
    private Random[] _draws = [];
    private SceneTimeGate? _sceneTime;

    // The scene of the run that started the network: a worker's late work never lands in a later world.
    private volatile Blockwise.Engine.Scenes.Scene? _scene;

    // The world the network was made in: once it ended, the network's late answers reach no one.
    private readonly SceneWorld _world = World.Current;

    public event Action<AppState>? AppStateChanged;

    /// <summary>
    /// When set, every event goes through the gate and reaches the game on the main loop, so that a
    /// recorded run can be replayed; none (the default) raises events on the network's own thread,
    /// or, on a scene with a manual clock (headless), on the scene's time.
    /// </summary>
    public IAnswerGate? Gate { get; set; }

    /// <summary>Whether the application should pause on iOS while a full-screen ad covers it; nothing on the desktop.</summary>
    public bool PausesOnBackground { get; private set; }

    /// <summary>Device-independent pixels per screen pixel at the screen's density (96 dpi is 1).</summary>
    public static float Density => Math.Max(0.25f, World.Scene.Screen.Dpi / 96f);

    public int FullWidth => (int)MathF.Round(World.Scene.Screen.Width / Density);

    /// <summary>The design data in use, or none when it is broken and no ads are served.</summary>
    public SimulatedAdSettings? Design
    {
        get
        {
            lock (_gate)
            {
                if (!_designRead)
                {
                    _designRead = true;
                    _design = settings is null ? SimulatedAdSettings.Load() : settings.Checked(nameof(SimulatedAdSettings));
                    _draws = Enum.GetValues<AdFormat>().Select(f => new Random((_design?.Seed ?? 0) * 31 + (int)f)).ToArray();
                }
                return _design;
            }
        }
    }

    public JsonElement? DesignRecord
    {
        get
        {
            if (Design is not { } design)
            {
                return null;
            }
            using var record = JsonDocument.Parse(JsonRecords.Serialize(design));
            return record.RootElement.Clone();
        }
    }

    public string? Problem(JsonElement? design) =>
        design is { } record && !JsonRecords.TryDeserialize<SimulatedAdSettings>(record.GetRawText(), out _, out var error) ? error : null;

    public IReplayableAdNetwork Serving(JsonElement? design) =>
        design is { } record && JsonRecords.TryDeserialize<SimulatedAdSettings>(record.GetRawText(), out var settings, out _)
            ? new SimulatedAdNetwork(settings)
            : new SimulatedAdNetwork();

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _scene = World.Scene;
        // The layer hears the host's pause notices from now on.
        RunOnMainThread(() => TestAdLayer.For(Home, this));
        // The design is read and the answer made on a worker begun now, off the frame that starts
        // the network and off the main loop, where a gate runs the answer.
        var status = Task.Run(() =>
        {
            var design = Design;
            var state = design is null ? AdapterState.NotReady : AdapterState.Ready;
            return new InitializationStatus((design?.Adapters ?? [DefaultAdapter]).Distinct().ToDictionary(name => name, _ => state));
        });
        Raise(() => onComplete(status.GetAwaiter().GetResult()));
    }

    public void SetiOSAppPauseOnBackground(bool pause) => PausesOnBackground = pause;

    public void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Home.Routines.Post(action);
    }

    private Blockwise.Engine.Scenes.Scene Home => _scene ?? World.Scene;

    private IAnswerGate? Answers => Gate ?? SceneTimeGate.OnSceneTime(Home, ref _sceneTime);

    /// <summary>The anchored adaptive size: the width given, and a height of 15 % of it, from 50 to 90.</summary>
    public AdSize PortraitAnchoredAdaptiveBannerSize(int width) => new(width, Math.Clamp((int)Math.Round(width * 0.15), 50, 90));

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new SimulatedBannerView(this, adUnitId, size, position);

    public void ReserveBannerSpace(AdSize size)
    {
        _scene ??= World.Scene;
        Home.RunOnMainThread(() => TestAdLayer.For(Home, this).KeepStrip(Pixels(size)));
    }

    public void ReleaseBannerSpace() => Home.RunOnMainThread(() => TestAdLayer.Find(Home)?.KeepStrip(0));

    /// <summary>The screen pixels of a banner's height at the screen's density.</summary>
    internal static int Pixels(AdSize size) => (int)MathF.Round(size.Height * Density);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> done) =>
        Load(AdFormat.Interstitial, adUnitId, done, () => new SimulatedInterstitialAd(this, adUnitId));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> done) =>
        Load(AdFormat.Rewarded, adUnitId, done, () => new SimulatedRewardedAd(this, adUnitId, Design!.RewardedVideoSeconds));

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> done) =>
        Load(AdFormat.AppOpen, adUnitId, done, () => new SimulatedAppOpenAd(this, adUnitId));

    /// <summary>Waits until every event raised so far has been delivered; false when the time ran out.</summary>
    public bool WaitForEvents(TimeSpan timeout)
    {
        Task tail;
        lock (_gate)
        {
            tail = _events;
        }
        return tail.Wait(timeout);
    }

    /// <summary>How long a load of a format takes and how it ends (none: with an ad), drawn now in the order of the calls.</summary>
    internal (double Seconds, AdError? Error) DrawLoad(AdFormat format, string adUnitId)
    {
        var design = Design;
        if (design is null)
        {
            return (0, SimulatedAdErrors.NotServing);
        }
        if (string.IsNullOrEmpty(adUnitId))
        {
            return (0, SimulatedAdErrors.NoAdUnit);
        }
        var of = design.Of(format);
        double time, outcome;
        lock (_gate)
        {
            time = _draws[(int)format].NextDouble();
            outcome = _draws[(int)format].NextDouble();
        }
        var seconds = of.LoadSecondsMin + (time * (of.LoadSecondsMax - of.LoadSecondsMin));
        var error = outcome < of.NoFillShare ? SimulatedAdErrors.NoFill
            : outcome < of.NoFillShare + of.LoadErrorShare ? SimulatedAdErrors.LoadFailed
            : null;
        return (seconds, error);
    }

    /// <summary>Whether a show of a format fails, drawn now.</summary>
    internal bool DrawShowFailure(AdFormat format)
    {
        var share = Design?.Of(format).ShowFailShare ?? 1;
        lock (_gate)
        {
            return _draws.Length > 0 && _draws[(int)format].NextDouble() < share;
        }
    }

    /// <summary>Runs an event handler on the network's thread, after everything raised before it.</summary>
    internal void Raise(Action handler)
    {
        if (Answers is { } gate)
        {
            gate.Schedule(0, () => Deliver(handler));
            return;
        }
        lock (_gate)
        {
            _events = _events.ContinueWith(_ => Deliver(handler), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Raises a handler after a delay of real seconds.</summary>
    internal void RaiseAfter(double seconds, Action handler)
    {
        if (Answers is { } gate)
        {
            gate.Schedule(Math.Max(0, seconds), () => Deliver(handler));
            return;
        }
        if (seconds <= 0)
        {
            Raise(handler);
            return;
        }
        Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => Raise(handler), TaskScheduler.Default);
    }

    internal void RaiseAppState(AppState state) => Raise(() => AppStateChanged?.Invoke(state));

    private void Load<T>(AdFormat format, string adUnitId, Action<T?, AdError?> done, Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(done);
        var (seconds, error) = DrawLoad(format, adUnitId);
        RaiseAfter(seconds, () =>
        {
            if (error is null)
            {
                done(make(), null);
            }
            else
            {
                done(null, error);
            }
        });
    }

    private void Deliver(Action handler)
    {
        if (_world.IsEnded)
        {
            return;
        }
        try
        {
            handler();
        }
        catch (Exception ex)
        {
            PlatformLog.Error($"Simulated ads: an event handler failed: {ex}");
        }
    }
}
