/*
 * Gives tests an in-memory ad network whose answers and events they decide themselves. Full-screen
 * loads pass through one generic load method, which notes the running time, takes the format's
 * next scripted outcome and answers with a new ad or an error. Banners count their own loads but
 * draw on the same outcome queues. Ads and banners hold a reference to their network, so load
 * answers and raised events share one delivery path, on the calling thread or on a worker that is
 * waited for. Showing an ad only counts it; the test must then raise opened, closed, failed or
 * reward itself.
 */
using Blockwise.Engine;
using Blockwise.Platform;

namespace Blockwise.Tests.Kit.Ads;

/// <summary>
/// An ad network the test drives: loads answer at once from a script of outcomes (success unless
/// told otherwise), each load's time is kept, and the test raises the ads' events itself — on the
/// calling thread, or on a worker thread as a real network does.
/// </summary>
internal sealed class ControlledAdNetwork : IAdNetwork
{
    /// <summary>
    /// Keyed by the same strings the loads use: "interstitial", "rewarded", "app open" and
    /// "banner". A script under another spelling would never be consumed.
    /// </summary>
    private readonly Dictionary<string, Queue<bool>> _outcomes = [];

    public event Action<AppState>? AppStateChanged;

    /// <summary>The running time of every load asked for, by format.</summary>
    public Dictionary<string, List<double>> Loads { get; } = [];

    /// <summary>
    /// Successful full-screen loads only, in load order; a failed load adds nothing here, though
    /// its time is still kept.
    /// </summary>
    public List<ControlledAd> Ads { get; } = [];

    public List<ControlledBanner> Banners { get; } = [];

    /// <summary>The banner strip kept for the game, or none.</summary>
    public AdSize? BannerSpace { get; private set; }

    /// <summary>Ad events come from a worker thread.</summary>
    public bool EventsOffMainThread { get; set; }

    /// <summary>
    /// Completes before returning, with one adapter ready and one not, so callers meet a mixed
    /// status.
    /// </summary>
    public void Initialize(Action<InitializationStatus> onComplete) =>
        onComplete(new InitializationStatus(new Dictionary<string, AdapterState> { ["Test"] = AdapterState.Ready, ["Sleepy"] = AdapterState.NotReady }));

    public void SetiOSAppPauseOnBackground(bool pause)
    {
    }

    /// <summary>
    /// Looks up the scene at the moment of the call, so an action posted after a world change goes
    /// to the new scene's routines.
    /// </summary>
    public void RunOnMainThread(Action action) => World.Scene.Routines.Post(action);

    public AdSize PortraitAnchoredAdaptiveBannerSize(int width) => new(width, 50);

    public int FullWidth => 360;

    /// <summary>The next loads of a format fail (false) or succeed (true), in order; then they succeed.</summary>
    public void Script(string format, params bool[] outcomes)
    {
        if (!_outcomes.TryGetValue(format, out var queue))
        {
            _outcomes[format] = queue = new Queue<bool>();
        }
        foreach (var outcome in outcomes)
        {
            queue.Enqueue(outcome);
        }
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new ControlledBanner(this);
        Banners.Add(banner);
        return banner;
    }

    /// <summary>
    /// The first reservation holds until it is released: reserving a second size in between leaves
    /// the first in place.
    /// </summary>
    public void ReserveBannerSpace(AdSize size) => BannerSpace ??= size;

    public void ReleaseBannerSpace() => BannerSpace = null;

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> done) => Load("interstitial", done);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> done) => Load("rewarded", done);

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> done) => Load("app open", done);

    public void Raise(AppState state) => AppStateChanged?.Invoke(state);

    /// <summary>
    /// A format with loads returns the live list, which grows with later loads; one without returns
    /// a new empty list that is not stored.
    /// </summary>
    public List<double> LoadsOf(string format) => Loads.TryGetValue(format, out var loads) ? loads : [];

    /// <summary>The format's ad loaded last.</summary>
    public ControlledAd Last(string format) => Ads.Last(a => a.Format == format);

    /// <summary>
    /// Takes an outcome off the queue, so call it once per load. After Script("rewarded", false,
    /// true) three calls give false, true, then true again because the queue is empty.
    /// </summary>
    internal bool NextOutcome(string format) => !_outcomes.TryGetValue(format, out var queue) || queue.Count == 0 || queue.Dequeue();

    internal void Deliver(Action raise)
    {
        if (EventsOffMainThread)
        {
            // A thread of its own: a task waited for may run inline, on the main thread.
            Exception? failed = null;
            var worker = new Thread(() =>
            {
                try
                {
                    raise();
                }
                catch (Exception ex)
                {
                    // An exception left unhandled on a thread would end the whole test process, so
                    // it is carried back to the caller.
                    failed = ex;
                }
            });
            worker.Start();
            // Waiting here means the handlers have finished when the raising call returns, so a
            // test can assert straight afterwards even with a worker thread.
            worker.Join();
            if (failed is not null)
            {
                throw new InvalidOperationException("An ad event failed on its worker thread", failed);
            }
        }
        else
        {
            raise();
        }
    }

    private void Load<T>(string format, Action<T?, AdError?> done) where T : class
    {
        if (!Loads.TryGetValue(format, out var loads))
        {
            Loads[format] = loads = [];
        }
        // Noted before the outcome is known, so failed loads count as well.
        loads.Add(World.Scene.Time.UnscaledTime);
        if (!NextOutcome(format))
        {
            Deliver(() => done(null, new AdError(3, "No fill.")));
            return;
        }
        var ad = new ControlledAd(this, format);
        // Added before the answer goes out, so that code run by the callback already finds this ad
        // as the last of its format.
        Ads.Add(ad);
        // The cast succeeds for the three load methods because the one ad class implements all
        // three ad interfaces.
        Deliver(() => done(ad as T, null));
    }
}

/// <summary>A loaded ad of the controlled network.</summary>
internal sealed class ControlledAd(ControlledAdNetwork network, string format) : IInterstitialAd, IRewardedAd, IAppOpenAd
{
    /// <summary>
    /// Set only by the rewarded form of showing. Until then earning a reward does nothing;
    /// afterwards each call pays out again, since the callback is kept.
    /// </summary>
    private Action<Reward>? _onReward;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnAdPaid;

    public string Format => format;

    public int Shown { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Showing does not use the ad up: it stays showable until destroyed.
    /// </summary>
    public bool CanShowAd() => !IsDestroyed;

    public void Destroy() => IsDestroyed = true;

    public void Show() => Shown++;

    public void Show(Action<Reward> onUserEarnedReward)
    {
        Shown++;
        _onReward = onUserEarnedReward;
    }

    /// <summary>
    /// Opened and impression go out in this order within one delivery, hence on the same thread.
    /// </summary>
    public void Open() => network.Deliver(() =>
    {
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
    });

    public void Close() => network.Deliver(() => OnAdFullScreenContentClosed?.Invoke());

    public void FailToShow() => network.Deliver(() => OnAdFullScreenContentFailed?.Invoke(new AdError(1, "Ad failed to show.")));

    public void EarnReward() => network.Deliver(() => _onReward?.Invoke(new Reward("coin", 1)));

    /// <summary>
    /// One call raises both the click and the paid event, so a test counting revenue must expect a
    /// payment per click.
    /// </summary>
    public void Click() => network.Deliver(() =>
    {
        OnAdClicked?.Invoke();
        OnAdPaid?.Invoke(new AdValue(1200, "USD"));
    });
}

/// <summary>A banner view of the controlled network.</summary>
internal sealed class ControlledBanner(ControlledAdNetwork network) : IBannerView
{
    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdValue>? OnAdPaid;

    /// <summary>
    /// True from creation, before a load has been asked for or answered.
    /// </summary>
    public bool IsShowing { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    public int Loads { get; private set; }

    /// <summary>
    /// The count rises before the outcome is taken, so it includes failures. These loads do not
    /// appear in the network's own load times or ad list.
    /// </summary>
    public void LoadAd(AdRequest request)
    {
        Loads++;
        if (network.NextOutcome("banner"))
        {
            network.Deliver(() => OnBannerAdLoaded?.Invoke());
        }
        else
        {
            network.Deliver(() => OnBannerAdLoadFailed?.Invoke(new AdError(3, "No fill.")));
        }
    }

    public void Show() => IsShowing = true;

    public void Hide() => IsShowing = false;

    public void Destroy() => IsDestroyed = true;

    /// <summary>
    /// Runs the full open and close in one delivery and then reports the payment, so handlers see
    /// the banner already closed when paid.
    /// </summary>
    public void Open() => network.Deliver(() =>
    {
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
        OnAdPaid?.Invoke(new AdValue(10, "USD"));
    });
}
