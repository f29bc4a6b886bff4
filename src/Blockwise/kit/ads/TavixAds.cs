using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Platform;

namespace Tavix.Internal.Ads;

/// <summary>
/// The kit's ads: starts the network, makes one wrapper per format once it is ready, answers
/// whether ads are there, and shows them on request; interstitials pass the pacing rule.
/// </summary>
public static class TavixAds
{
    private static Kept Of => World.Current.Local<Kept>();

    /// <summary>Rewarded unit ids by placement, from the settings.</summary>
    public static Dictionary<string, string> rewardVideoUnitDict => Of.rewardVideoUnitDict;

    public static BannerAd? Banner => Of._bannerAd;

    public static InterstitialAd? Interstitial => Of._interstitialAd;

    public static RewardedVideoAd? RewardedVideo => Of._rewardedVideoAd;

    public static AdmobAppOpenAd? AppOpen => Of._admobAppOpenAd;

    public static InterstitialAdDisplayConditions? DisplayConditions => Of._interstitialAdDisplayConditions;

    public static void Init(TavixSettings settings)
    {
        TavixLogger.Log("Initializing Ads ...");
        Of._interstitialAdDisplayConditions = new InterstitialAdDisplayConditions();
        TavixLogger.Log("Interstitial ads display conditions set to : " + Of._interstitialAdDisplayConditions);
        TavixLogger.Log("Initializing Ironsrc and ad networks ...");
        InitAdmob(settings);
    }

    public static void InitAdmob(TavixSettings settings)
    {
        foreach (var unit in settings.androidAdmobsAdUnits?.rewardedVideoAdUnits ?? [])
        {
            rewardVideoUnitDict[unit.rewardVideoPlacement] = unit.adUnitId;
        }
        var network = OutsideServices.AdNetwork;
        // The network's late answers to a world that ended are stale.
        var world = World.Current;
        network.SetiOSAppPauseOnBackground(true);
        KeepBannerSpace(settings.androidAdmobsAdUnits?.bannerAdUnitId);
        network.Initialize(status =>
        {
            if (world.IsEnded)
            {
                return;
            }
            foreach (var (name, state) in status.AdapterStatusMap)
            {
                PlatformLog.Info(state == AdapterState.NotReady ? "Adapter: " + name + " not ready." : "Adapter: " + name + " is initialized.");
            }
            network.RunOnMainThread(SetAdUnits);
        });
        Of._appStateHandler = OnAppStateChanged;
        network.AppStateChanged += Of._appStateHandler;
    }

    public static void OnAppStateChanged(AppState state)
    {
        PlatformLog.Info("App State is " + state);
        OutsideServices.AdNetwork.RunOnMainThread(static () => { });
    }

    /// <summary>A fresh request with nothing set.</summary>
    public static AdRequest CreateAdRequest() => new();

    public static bool IsInterstitialAvailable() => Of._interstitialAd is { } ad && ad.IsLoaded();

    public static bool IsRewardedVideoAvailable() => Of._rewardedVideoAd is { } ad && ad.IsLoaded();

    public static bool IsAdmobAppOpenAdAvailable() => Of._admobAppOpenAd is { IsAppOpenAdAvailable: true };

    /// <summary>One game more towards the next interstitial.</summary>
    public static void OnGamePlayed() => Of._interstitialAdDisplayConditions?.GamePlayed();

    /// <summary>Replaces the wrapper of one format; an empty unit id leaves the format without one.</summary>
    public static void SetAdUnit(AdUnitType adUnitType, string? adUnit)
    {
        TavixLogger.Log("SetAdUnit : " + adUnitType + "; adUnit : " + adUnit);
        switch (adUnitType)
        {
            case AdUnitType.Interstitial:
                Of._interstitialAd?.Destroy();
                Of._interstitialAd = null;
                TavixLogger.Log("UpdateInterstitialAdUnit");
                Of._interstitialAd = string.IsNullOrEmpty(adUnit) ? null : new InterstitialAd(adUnit);
                break;
            case AdUnitType.Banner:
                Of._bannerAd?.Destroy();
                Of._bannerAd = null;
                TavixLogger.Log("UpdateBannerAdUnit");
                KeepBannerSpace(adUnit);
                Of._bannerAd = string.IsNullOrEmpty(adUnit) ? null : new BannerAd(adUnit);
                break;
            case AdUnitType.AppOpen:
                Of._admobAppOpenAd?.Destroy();
                Of._admobAppOpenAd = null;
                TavixLogger.Log("UpdateAppOpenAdUnit");
                Of._admobAppOpenAd = string.IsNullOrEmpty(adUnit) ? null : new AdmobAppOpenAd(adUnit);
                break;
            default:
                Of._rewardedVideoAd?.Destroy();
                Of._rewardedVideoAd = null;
                TavixLogger.Log("UpdateRewardedVideoAdUnit");
                Of._rewardedVideoAd = string.IsNullOrEmpty(adUnit) ? null : new RewardedVideoAd(adUnit);
                break;
        }
    }

    // While a banner unit is set, its strip is kept from the kit's start on, before the first banner
    // has loaded and while banners are hidden, so that the game never moves when one comes or goes.
    private static void KeepBannerSpace(string? bannerAdUnit)
    {
        var network = OutsideServices.AdNetwork;
        if (string.IsNullOrEmpty(bannerAdUnit))
        {
            network.ReleaseBannerSpace();
        }
        else
        {
            network.ReserveBannerSpace(network.PortraitAnchoredAdaptiveBannerSize(network.FullWidth));
        }
    }

    public static void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesPlayedBetweenInterstitials)
    {
        TavixLogger.Log("Setting interstitial ad display conditions to : " + delayInSecondsBeforeFirstInterstitialAd + "s before the first interstitial, "
            + delayInSecondsBetweenInterstitialAds + "s OR " + maxGamesPlayedBetweenInterstitials + " max games between two interstitial ads.");
        Of._interstitialAdDisplayConditions = new InterstitialAdDisplayConditions(
            delayInSecondsBeforeFirstInterstitialAd, delayInSecondsBetweenInterstitialAds, maxGamesPlayedBetweenInterstitials);
    }

    public static void ShowBanner(Action? onBannerDisplayed = null)
    {
        if (Of._bannerAd is not { } banner)
        {
            return;
        }
        TavixLogger.Log("Showing banner ...");
        if (onBannerDisplayed is not null)
        {
            banner.OnAdShown += onBannerDisplayed;
        }
        banner.Show();
    }

    public static void HideBanner()
    {
        if (Of._bannerAd is { } banner)
        {
            TavixLogger.Log("Hiding banner ...");
            banner.Hide();
        }
    }

    public static void DestroyBanner()
    {
        if (Of._bannerAd is { } banner)
        {
            TavixLogger.Log("Destroy banner ...");
            banner.Destroy();
        }
    }

    /// <summary>
    /// An interstitial when one is loaded and the pacing allows it; otherwise the callback runs at
    /// once. After a shown one the pacing restarts first, then the callback runs, at the next frame.
    /// </summary>
    public static void ShowInterstitial(string placement, Action? onComplete = null)
    {
        var refusal = Of._interstitialAd switch
        {
            null => "No registered interstitial ad unit.",
            { } ad when !ad.IsLoaded() => "Interstitial ad is not loaded yet.",
            _ when Of._interstitialAdDisplayConditions is not { } conditions || !conditions.AreConditionsMet() => "Interstitial ad display conditions not met.",
            _ => null,
        };
        if (refusal is not null)
        {
            TavixLogger.Log(refusal);
            if (onComplete is not null)
            {
                TavixLogger.Log("No Displaying an interstitial ad ... onComplete");
                BaseAdmobAd.Guarded(onComplete);
            }
            return;
        }
        TavixLogger.Log("Displaying an interstitial ad ...");
        var interstitial = Of._interstitialAd!;
        interstitial.OnComplete += Of._interstitialAdDisplayConditions!.InterstitialDisplayed;
        if (onComplete is not null)
        {
            interstitial.OnComplete += onComplete;
        }
        interstitial.Show(placement);
    }

    /// <summary>A rewarded video when one is loaded, with this callback as its only one; otherwise the callback hears false at once.</summary>
    public static void ShowRewardedVideo(string placement, Action<bool>? onComplete = null, string location = "")
    {
        if (Of._rewardedVideoAd is { } rewarded && rewarded.IsLoaded())
        {
            TavixLogger.Log("Displaying a rewarded video ad ...");
            if (onComplete is not null)
            {
                rewarded.OnComplete = onComplete;
            }
            rewarded.Show(placement);
            return;
        }
        TavixLogger.Log(Of._rewardedVideoAd is null ? "No registered rewarded video ad unit." : "Rewarded video ad is not loaded yet.");
        if (onComplete is not null)
        {
            BaseAdmobAd.Guarded(() => onComplete(false));
        }
    }

    public static void ShowAppOpenAd()
    {
        if (Of._admobAppOpenAd is not { } appOpen)
        {
            TavixLogger.Log("No registered app open ad unit.");
            return;
        }
        if (!appOpen.IsAppOpenAdAvailable)
        {
            TavixLogger.Log("App open ad is not loaded yet.");
            return;
        }
        TavixLogger.Log("Displaying a app open ad ...");
        appOpen.ShowAdIfAvailable();
    }

    /// <summary>Restarts the pacing as if an interstitial had just completed.</summary>
    public static void ResetInterstitialAd()
    {
        if (Of._interstitialAd is not null)
        {
            Of._interstitialAdDisplayConditions?.InterstitialDisplayed();
        }
    }

    // Once the network is ready, on the main loop: a wrapper per format with the settings' unit ids.
    private static void SetAdUnits()
    {
        // A null at any step gives null ids, and SetAdUnit then leaves each format without a
        // wrapper instead of failing.
        var units = TavixBehaviour.Instance?.Settings?.androidAdmobsAdUnits;
        SetAdUnit(AdUnitType.Banner, units?.bannerAdUnitId);
        SetAdUnit(AdUnitType.Interstitial, units?.interstitialAdUnitId);
        SetAdUnit(AdUnitType.RewardedVideo, units?.rewardedVideoAdUnitId);
        SetAdUnit(AdUnitType.AppOpen, units?.appOpenAdUnitId);
    }

    // The world's ad wrappers, pacing and unit ids.
    private sealed class Kept
    {
        public BannerAd? _bannerAd;
        public InterstitialAd? _interstitialAd;
        public RewardedVideoAd? _rewardedVideoAd;
        public AdmobAppOpenAd? _admobAppOpenAd;
        public InterstitialAdDisplayConditions? _interstitialAdDisplayConditions;
        public Action<AppState>? _appStateHandler;
        public readonly Dictionary<string, string> rewardVideoUnitDict = new(StringComparer.Ordinal);
    }
}
