using Blockwise.Engine.Logging;
using Blockwise.Presentation.Core;
using Blockwise.Platform;
using Tavix.Internal.Analytics;

namespace Tavix.Internal.Ads;

/// <summary>
/// Interstitials for one ad unit: one loaded at a time, the next requested as soon as one has been
/// shown or has failed, a failed load tried again after a growing wait.
/// </summary>
public sealed class InterstitialAd : FullScreenAdmobAd<IInterstitialAd>
{
    private readonly string _adUnit;
    /// <summary>
    /// Volatile, as the network's answer may set it on another thread while the main loop reads it;
    /// readers copy it to a local first, so that the null check and the use see the same ad.
    /// </summary>
    private volatile IInterstitialAd? interstitialAd;
    private string m_placement = nameof(InterstitialAdPlacement.None);

    public InterstitialAd(string adUnit)
        : base("Interstitial ad")
    {
        _adUnit = adUnit;
        PlatformLog.Info("TavixAds: Creating an interstitial for ad unit " + _adUnit);
        PrepareInterstitialAd(0);
    }

    /// <summary>Run at the next frame after the interstitial closes or fails to show, then cleared.</summary>
    public Action? OnComplete { get; set; }

    public bool IsLoaded() => ShowableAd is not null;

    public void Show(string placement)
    {
        PlatformLog.Info("TavixAds: Displaying interstitial for ad unit " + _adUnit);
        m_placement = placement;
        if (ShowableAd is not { } ad)
        {
            return;
        }
        TavixKit.HideBanner();
        ad.Show();
        if (AdsManager.instance is { IsDestroyed: false } manager)
        {
            manager.SetInterstitialJustOpen();
        }
    }

    public override void Destroy()
    {
        PlatformLog.Info("TavixAds: Destroying interstitial for ad unit " + _adUnit);
        // Retire comes first: it stops loads still waiting, which would otherwise fetch an ad for
        // a wrapper that is done with.
        Retire();
        DestroyAd();
        OnComplete = null;
    }

    protected override IInterstitialAd? LoadedAd { get => interstitialAd; set => interstitialAd = value; }

    protected override void LoadFromNetwork(AdRequest request, Action<IInterstitialAd?, AdError?> done) => Network.LoadInterstitial(_adUnit, request, done);

    protected override void OnNoAd() => OnLoadFailed(PrepareInterstitialAd);

    protected override void RegisterEvents()
    {
        var ad = interstitialAd!;
        ad.OnAdFullScreenContentOpened += () =>
        {
            PrintStatus("Interstitial ad full screen content opened.");
            TimerManager.CallLater(() =>
            {
                TavixAnalytics.OnFsShown(m_placement, true);
                TavixAnalytics.InterstitialAdViewSuccess(m_placement);
            });
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            PrintStatus("Interstitial ad full screen content closed.");
            TimerManager.CallLater(() =>
            {
                Complete();
                TavixKit.ShowBanner();
            });
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            PrintStatus("Interstitial ad failed to open full screen content with error : " + error);
            TimerManager.CallLater(() =>
            {
                TavixAnalytics.OnFsShown(m_placement, false);
                Complete();
                TavixKit.ShowBanner();
            });
        };
        ReportOnly(ad);
    }

    // The used interstitial goes and the next is requested; then the completions run, once.
    private void Complete()
    {
        // The used ad is dropped before the completions run, so one that asks for another
        // interstitial cannot get it again.
        PrepareInterstitialAd(0);
        var complete = OnComplete;
        OnComplete = null;
        Answer(complete);
    }

    private void PrepareInterstitialAd(int delaySeconds) => PrepareAfter(delaySeconds);
}
