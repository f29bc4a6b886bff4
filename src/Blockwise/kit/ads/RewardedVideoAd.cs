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
public sealed class RewardedVideoAd : FullScreenAdmobAd<IRewardedAd>
{
    private const string NetworkName = "Admob";

    private readonly string _adUnit;
    private volatile IRewardedAd? rewardedAd;
    private string _placement = nameof(RewardVideoPlacement.None);

    public RewardedVideoAd(string adUnit)
        : base("Rewarded ad")
    {
        _adUnit = adUnit;
        PlatformLog.Info("TavixAds: Creating an rewarded video for ad unit " + _adUnit);
        PrepareRewardedAd(0);
    }

    /// <summary>The one callback waiting for this video's outcome.</summary>
    public Action<bool>? OnComplete { get; set; }

    public bool IsLoaded() => ShowableAd is not null;

    public void Show(string placement)
    {
        PlatformLog.Info("TavixAds: Displaying rewarded video for ad unit " + _adUnit);
        _placement = placement;
        if (ShowableAd is not { } ad)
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
        // Retire stops a load that is still waiting and DestroyAd releases the held video;
        // OnComplete is then cleared without being called, so its owner hears nothing.
        Retire();
        DestroyAd();
        OnComplete = null;
    }

    protected override IRewardedAd? LoadedAd { get => rewardedAd; set => rewardedAd = value; }

    protected override void LoadFromNetwork(AdRequest request, Action<IRewardedAd?, AdError?> done) => Network.LoadRewarded(_adUnit, request, done);

    protected override void OnNoAd() => OnLoadFailed(PrepareRewardedAd);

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
        ReportOnly(ad);
    }

    private void Complete(bool rewarded)
    {
        // Cleared before the call, so the callback can start another video and set its own
        // OnComplete without losing it, and a second outcome finds nothing to call.
        var complete = OnComplete;
        OnComplete = null;
        if (complete is not null)
        {
            Guarded(() => complete(rewarded));
        }
    }

    private void PrepareRewardedAd(int delaySeconds) => PrepareAfter(delaySeconds);
}
