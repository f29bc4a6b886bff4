/*
 * Keeps one banner view for an ad unit and takes it from creation to destruction. Constructing the
 * object already starts the first load: Show finds no view and goes on to RequestAndLoadAd, which
 * creates the view, subscribes its events and only then schedules the load. A failed load goes
 * through OnLoadFailed back to PrepareBannerAd, which loads the same view again after a wait.
 * While bannerView is null, Hide does nothing, and Show builds a new view.
 */
using Blockwise.Engine.Logging;
using Blockwise.Presentation.Core;
using Blockwise.Platform;

namespace Tavix.Internal.Ads;

/// <summary>The banner at the bottom of the screen: one view, loaded again after a failure, shown and hidden on request.</summary>
public sealed class BannerAd : BaseAdmobAd
{
    private readonly string _adUnit;
    /// <summary>
    /// Volatile because the failure handler compares it on whatever thread the network calls back
    /// on, while Destroy may clear it elsewhere.
    /// </summary>
    private volatile IBannerView? bannerView;

    public BannerAd(string adUnit)
    {
        _adUnit = adUnit;
        PlatformLog.Info("TavixAds: Creating banner for ad unit " + _adUnit);
        PlatformLog.Info("TavixAds: Showing banner for ad unit " + _adUnit);
        Show();
    }

    /// <summary>Runs once at the banner's next completed load, then is cleared.</summary>
    public Action? OnAdShown { get; set; }

    public bool HasView => bannerView is not null;

    public void Show()
    {
        if (bannerView is { } view)
        {
            view.Show();
            return;
        }
        RequestAndLoadAd();
    }

    public void Hide()
    {
        PlatformLog.Info("TavixAds: Hiding banner for ad unit " + _adUnit);
        bannerView?.Hide();
    }

    public override void Destroy()
    {
        Hide();
        PlatformLog.Info("TavixAds: Destroying banner for ad unit " + _adUnit);
        DestroyAd();
        OnAdShown = null;
    }

    protected override void RequestAndLoadAd()
    {
        var size = Network.PortraitAnchoredAdaptiveBannerSize(Network.FullWidth);
        bannerView = Network.CreateBannerView(_adUnit, size, AdPosition.Bottom);
        RegisterEvents();
        PrepareBannerAd(0);
    }

    protected override void DestroyAd()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    protected override void RegisterEvents()
    {
        var view = bannerView!;
        view.OnBannerAdLoaded += () =>
        {
            PrintStatus("Banner view loaded an ad with response");
            _retryAttempt = 0;
            TimerManager.CallLater(() =>
            {
                // Taken and cleared before it runs, so a callback that sets OnAdShown again keeps
                // its new value for the next load.
                var shown = OnAdShown;
                OnAdShown = null;
                Answer(shown);
            });
        };
        view.OnBannerAdLoadFailed += error =>
        {
            PrintStatus("Banner view failed to load an ad with error : " + error);
            // A failure from a view already dropped by Destroy is neither counted nor retried. For
            // the current view, failures in a row wait 1, 2, 3, 4, then 5 seconds each time.
            if (ReferenceEquals(view, bannerView))
            {
                OnLoadFailed(PrepareBannerAd);
            }
        };
        view.OnAdFullScreenContentOpened += () => PrintStatus("Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () => PrintStatus("Banner view full screen content closed.");
        view.OnAdPaid += value => PrintStatus($"Banner view paid {value.ValueMicros} {value.CurrencyCode}.");
    }

    // Loads the view that is there when the wait is over; a view destroyed meanwhile is not loaded.
    private void PrepareBannerAd(int delaySeconds) => LoadAfter(delaySeconds, () => bannerView?.LoadAd(TavixAds.CreateAdRequest()));
}
