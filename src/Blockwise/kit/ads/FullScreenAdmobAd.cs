using Blockwise.Platform;

namespace Tavix.Internal.Ads;

/// <summary>
/// What the interstitial, rewarded and app-open wrappers share: one loaded ad at a time, kept in the
/// wrapper's own field; loads numbered, so that the answer to a superseded one is destroyed unused;
/// the status lines of a load and of the events that only report; and, for the wrappers that retry,
/// the prepare step that drops the loaded ad and loads the next after a wait.
/// </summary>
public abstract class FullScreenAdmobAd<TAd> : BaseAdmobAd
    where TAd : class, IFullScreenAd
{
    private readonly string _format;

    /// <param name="format">How the status lines name the ad ("Interstitial ad").</param>
    protected FullScreenAdmobAd(string format) => _format = format;

    /// <summary>The loaded ad, or none.</summary>
    protected abstract TAd? LoadedAd { get; set; }

    /// <summary>The loaded ad when the network says it can be shown; otherwise none.</summary>
    protected TAd? ShowableAd => LoadedAd is { } ad && ad.CanShowAd() ? ad : null;

    /// <summary>Asks the network for one ad of this format for the wrapper's unit.</summary>
    protected abstract void LoadFromNetwork(AdRequest request, Action<TAd?, AdError?> done);

    /// <summary>A load found no ad; its status line is written. The wrappers that retry go to their failure step.</summary>
    protected virtual void OnNoAd()
    {
    }

    /// <summary>A load brought an ad: it is held; the back-off starts again and its events are subscribed next.</summary>
    protected virtual void Hold(TAd ad) => LoadedAd = ad;

    /// <summary>Asks the network for an ad with a fresh request, under a new load number.</summary>
    protected override void RequestAndLoadAd()
    {
        var load = NextLoad();
        LoadFromNetwork(TavixAds.CreateAdRequest(), (ad, error) =>
        {
            if (!IsCurrentLoad(load))
            {
                ad?.Destroy();
                return;
            }
            if (error is not null || ad is null)
            {
                PrintStatus(_format + " failed to load an ad with error : " + error);
                OnNoAd();
                return;
            }
            PrintStatus(_format + " loaded with response");
            Hold(ad);
            _retryAttempt = 0;
            RegisterEvents();
        });
    }

    /// <summary>Destroys and forgets the loaded ad; a load still under way is let go.</summary>
    protected override void DestroyAd()
    {
        NextLoad();
        LoadedAd?.Destroy();
        LoadedAd = null;
    }

    /// <summary>The prepare step of the wrappers that retry: the loaded ad goes, and the next load starts after the wait.</summary>
    protected void PrepareAfter(int delaySeconds)
    {
        DestroyAd();
        LoadAfter(delaySeconds, RequestAndLoadAd);
    }

    /// <summary>Subscribes the status lines of the events that do nothing else: impression, click and paid.</summary>
    protected void ReportOnly(TAd ad)
    {
        ad.OnAdImpressionRecorded += () => PrintStatus(_format + " recorded an impression.");
        ad.OnAdClicked += () => PrintStatus(_format + " was clicked.");
        ad.OnAdPaid += value => PrintStatus($"{_format} paid {value.ValueMicros} {value.CurrencyCode}.");
    }
}
