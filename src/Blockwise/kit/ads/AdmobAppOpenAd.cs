using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Services;
using Blockwise.Platform;

namespace Tavix.Internal.Ads;

/// <summary>
/// App-open ads for one ad unit: a loaded ad is good for four hours; the next is requested only
/// after one was shown or failed to show. A failed load is not tried again.
/// </summary>
public sealed class AdmobAppOpenAd : FullScreenAdmobAd<IAppOpenAd>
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
        : base("App open ad")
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
            if (ShowableAd is null)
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

    /// <summary>The loaded ad goes first; a failed load is not tried again.</summary>
    protected override void RequestAndLoadAd()
    {
        DestroyAd();
        base.RequestAndLoadAd();
    }

    protected override IAppOpenAd? LoadedAd { get => appOpenAd; set => appOpenAd = value; }

    protected override void LoadFromNetwork(AdRequest request, Action<IAppOpenAd?, AdError?> done) =>
        Network.LoadAppOpen(_adUnit, ScreenOrientation.Portrait, request, done);

    // Stamped before the ad is held, so that a reader on another thread never sees the ad with an older stamp.
    protected override void Hold(IAppOpenAd ad)
    {
        lock (_expiry)
        {
            appOpenLoadedAt = CalendarTime.Clamp(World.Clock.EpochMilliseconds);
        }
        appOpenAd = ad;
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
        ReportOnly(ad);
    }
}
