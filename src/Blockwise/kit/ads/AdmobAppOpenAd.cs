using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Services;
using Blockwise.Platform;

namespace Tavix.Internal.Ads;

/// <summary>
/// App-open ads for one ad unit: a loaded ad is good for four hours; the next is requested only
/// after one was shown or failed to show. A failed load is not tried again.
/// </summary>
public sealed class AdmobAppOpenAd : BaseAdmobAd
{
    public readonly TimeSpan APPOPEN_TIMEOUT;

    private readonly string _adUnit;
    private volatile IAppOpenAd? appOpenAd;
    private volatile bool isShowingAd;
    private readonly object _expiry = new();
    // When the ad loaded, in epoch milliseconds within the calendar: its age is a difference of two
    // such readings, which neither the calendar's end nor a change of zone can overflow or move.
    private long appOpenLoadedAt;

    public AdmobAppOpenAd(string adUnit)
    {
        APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
        _adUnit = adUnit;
        PlatformLog.Info("TavixAds: Creating app open for ad unit " + _adUnit);
        RequestAndLoadAd();
    }

    public bool IsAppOpenAdAvailable
    {
        get
        {
            if (appOpenAd is not { } ad || !ad.CanShowAd())
            {
                return false;
            }
            lock (_expiry)
            {
                return CalendarTime.Clamp(World.Clock.EpochMilliseconds) - appOpenLoadedAt < APPOPEN_TIMEOUT.TotalMilliseconds;
            }
        }
    }

    public bool IsShowingAd => isShowingAd;

    public void ShowAdIfAvailable()
    {
        if (IsAppOpenAdAvailable && !isShowingAd)
        {
            appOpenAd?.Show();
        }
    }

    public void PrepareAd() => RequestAndLoadAd();

    public override void Destroy()
    {
        DestroyAd();
        isShowingAd = false;
    }

    protected override void RequestAndLoadAd()
    {
        DestroyAd();
        var load = NextLoad();
        Network.LoadAppOpen(_adUnit, ScreenOrientation.Portrait, TavixAds.CreateAdRequest(), (ad, error) =>
        {
            if (!IsCurrentLoad(load))
            {
                ad?.Destroy();
                return;
            }
            if (error is not null || ad is null)
            {
                PrintStatus("App open ad failed to load an ad with error : " + error);
                return;
            }
            PrintStatus("App open ad loaded with response");
            lock (_expiry)
            {
                appOpenLoadedAt = CalendarTime.Clamp(World.Clock.EpochMilliseconds);
            }
            appOpenAd = ad;
            RegisterEvents();
        });
    }

    protected override void DestroyAd()
    {
        NextLoad();
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    protected override void RegisterEvents()
    {
        var ad = appOpenAd!;
        ad.OnAdFullScreenContentOpened += () =>
        {
            PrintStatus("App open ad full screen content opened.");
            isShowingAd = true;
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            PrintStatus("App open ad full screen content closed.");
            isShowingAd = false;
            RequestAndLoadAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            PrintStatus("App open ad failed to open full screen content with error : " + error);
            RequestAndLoadAd();
        };
        ad.OnAdImpressionRecorded += () => PrintStatus("App open ad recorded an impression.");
        ad.OnAdClicked += () => PrintStatus("App open ad was clicked.");
        ad.OnAdPaid += value => PrintStatus($"App open ad paid {value.ValueMicros} {value.CurrencyCode}.");
    }
}
