using Tavix.Internal.Ads;
using Tavix.Internal.Analytics;

namespace Tavix;

/// <summary>The kit as the game sees it: ads, counted games, analytics and the rating support.</summary>
public static class TavixKit
{
    public const string VERSION = "1.0.0";

    public static void ShowBanner() => TavixAds.ShowBanner();

    public static void ShowBanner(Action onBannerDisplayed) => TavixAds.ShowBanner(onBannerDisplayed);

    public static void HideBanner() => TavixAds.HideBanner();

    public static void DestroyBanner() => TavixAds.DestroyBanner();

    public static bool IsInterstitialAvailable() => TavixAds.IsInterstitialAvailable();

    public static bool IsRewardedVideoAvailable() => TavixAds.IsRewardedVideoAvailable();

    public static bool IsAppOpenAvailable() => TavixAds.IsAdmobAppOpenAdAvailable();

    public static void SetAdUnit(AdUnitType adUnitType, string adUnit) => TavixAds.SetAdUnit(adUnitType, adUnit);

    public static void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesPlayedBetweenInterstitials) =>
        TavixAds.SetInterstitialAdsDisplayConditions(delayInSecondsBeforeFirstInterstitialAd, delayInSecondsBetweenInterstitialAds, maxGamesPlayedBetweenInterstitials);

    public static void ShowInterstitial(string placement, Action? onComplete) => TavixAds.ShowInterstitial(placement, onComplete);

    public static void ShowRewardedVideo(string placement, Action<bool>? onComplete, string location) =>
        TavixAds.ShowRewardedVideo(placement, onComplete, location);

    public static void ShowAppOpen() => TavixAds.ShowAppOpenAd();

    public static void ResetInterstitialAd() => TavixAds.ResetInterstitialAd();

    /// <summary>A level-based game started: counted, and reported.</summary>
    public static void OnGameStarted(int level, int levelGroupId)
    {
        TavixDataManager.GameCounut++;
        TavixAnalytics.OnGameStarted(level, levelGroupId);
    }

    public static void OnGameFinished(int level, bool levelComplete, int levelGroupId)
    {
        TavixAnalytics.OnGameFinished(level, levelComplete, levelGroupId);
        TavixAds.OnGamePlayed();
    }

    /// <summary>An endless game started: counted, and reported.</summary>
    public static void OnEndlessGameStarted()
    {
        TavixDataManager.GameCounut++;
        TavixAnalytics.OnEndlessGameStarted(0);
    }

    /// <summary>An endless game ended by a game over or abandoned by a restart.</summary>
    public static void OnEndlessGameFinished(int score, bool isNeedTrackScore)
    {
        TavixAnalytics.OnEndlessGameFinished(score, isNeedTrackScore, 0);
        TavixAds.OnGamePlayed();
    }

    /// <summary>A GameAnalytics design event, then a Facebook event of the same name with the properties.</summary>
    public static void TrackCustomEvent(string eventName, Dictionary<string, object> eventProperties)
    {
        TavixAnalytics.GANewDesignEvent(eventName);
        TavixAnalytics.TrackFacebookCustomEvent(eventName, eventProperties);
    }

    public static void TrackTenjinCustomEvent(string eventName) => TavixAnalytics.TrackTenjinCustomEvent(eventName);

    /// <summary>Opens the game's page in the app store; the return from it brings no app-open ad.</summary>
    public static void RateUsApp()
    {
        TavixAnalytics.RateUsApp();
        if (AdsManager.instance is { IsDestroyed: false } manager)
        {
            manager.SetRateJustOpen();
        }
    }

    public static bool IsNeedRateUsApp(int currentLevel) => TavixAnalytics.IsNeedRateUsApp(currentLevel) && !TavixDataManager.IsRated;

    public static bool IsNeedRateUsAppByGameCount() => IsNeedRateUsApp(TavixDataManager.GameCounut);
}
