using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Presentation.Core;
using Blockwise.Platform;
using Tavix.Internal.Analytics;

namespace Tavix.Internal.Ads;

/// <summary>
/// Rewarded videos for one ad unit. The game's callback hears true after the reward, false when
/// the video fails to show, and nothing when the player closes it before the reward. Analytics
/// hear of a show as a success once the video is on screen, and as a failure when it fails.
/// </summary>
public sealed class RewardedVideoAd : BaseAdmobAd
{
    private const string NetworkName = "Admob";

    private readonly string _adUnit;
    private volatile IRewardedAd? rewardedAd;
    private string _placement = nameof(RewardVideoPlacement.None);

    public RewardedVideoAd(string adUnit)
    {
        _adUnit = adUnit;
        PlatformLog.Info("TavixAds: Creating an rewarded video for ad unit " + _adUnit);
        PrepareRewardedAd(0);
    }

    /// <summary>The one callback waiting for this video's outcome.</summary>
    public Action<bool>? OnComplete { get; set; }

    public bool IsLoaded() => rewardedAd is { } ad && ad.CanShowAd();

    public void Show(string placement)
    {
        PlatformLog.Info("TavixAds: Displaying rewarded video for ad unit " + _adUnit);
        _placement = placement;
        if (rewardedAd is not { } ad || !ad.CanShowAd())
        {
            return;
        }
        TavixKit.HideBanner();
        ad.Show(_ => TimerManager.CallLater(() =>
        {
            // The kit's tally and whatever the game grants for the video land in one commit.
            using var save = World.Store.BeginTransaction();
            TavixAnalytics.TrackGAAdEvent(GAAdAction.RewardReceived, AdUnitType.RewardedVideo, _placement, NetworkName);
            TavixAnalytics.RewardVideoAdViewSuccess(_placement);
            Complete(true);
        }));
        if (AdsManager.instance is { IsDestroyed: false } manager)
        {
            manager.SetRewardJustOpen();
        }
    }

    /// <summary>Forgets the callback and releases the loaded video.</summary>
    public override void Destroy()
    {
        PlatformLog.Info("TavixAds: Destroying rewarded video for ad unit " + _adUnit);
        Retire();
        DestroyAd();
        OnComplete = null;
    }

    protected override void RequestAndLoadAd()
    {
        var load = NextLoad();
        Network.LoadRewarded(_adUnit, TavixAds.CreateAdRequest(), (ad, error) =>
        {
            if (!IsCurrentLoad(load))
            {
                ad?.Destroy();
                return;
            }
            if (error is not null || ad is null)
            {
                PrintStatus("Rewarded ad failed to load an ad with error : " + error);
                OnLoadFailed(PrepareRewardedAd);
                return;
            }
            PrintStatus("Rewarded ad loaded with response");
            rewardedAd = ad;
            _retryAttempt = 0;
            RegisterEvents();
        });
    }

    protected override void DestroyAd()
    {
        NextLoad();
        rewardedAd?.Destroy();
        rewardedAd = null;
    }

    protected override void RegisterEvents()
    {
        var ad = rewardedAd!;
        ad.OnAdFullScreenContentOpened += () =>
        {
            PrintStatus("Rewarded ad full screen content opened.");
            TimerManager.CallLater(() => TavixAnalytics.OnRvShown(_placement));
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            PrintStatus("Rewarded ad full screen content closed.");
            PrepareRewardedAd(0);
            TimerManager.CallLater(TavixKit.ShowBanner);
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            PrintStatus("Rewarded ad failed to open full screen content with error : " + error);
            PrepareRewardedAd(0);
            TimerManager.CallLater(() =>
            {
                TavixAnalytics.OnRvShown(_placement, false);
                Complete(false);
                TavixKit.ShowBanner();
            });
        };
        ad.OnAdImpressionRecorded += () => PrintStatus("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => PrintStatus("Rewarded ad was clicked.");
        ad.OnAdPaid += value => PrintStatus($"Rewarded ad paid {value.ValueMicros} {value.CurrencyCode}.");
    }

    private void Complete(bool rewarded)
    {
        var complete = OnComplete;
        OnComplete = null;
        if (complete is not null)
        {
            Guarded(() => complete(rewarded));
        }
    }

    private void PrepareRewardedAd(int delaySeconds)
    {
        DestroyAd();
        LoadAfter(delaySeconds, RequestAndLoadAd);
    }
}
