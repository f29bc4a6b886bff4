using Blockwise.Platform;
using Tavix.Internal.Analytics;

namespace Tavix;

/// <summary>The kit as the game sees it: counted games, analytics and the rating support.</summary>
public static class TavixKit
{
    public const string VERSION = "1.0.0";

    /// <summary>A level-based game started: counted, and reported.</summary>
    public static void OnGameStarted(int level, int levelGroupId)
    {
        TavixDataManager.GameCounut++;
        TavixAnalytics.OnGameStarted(level, levelGroupId);
    }

    public static void OnGameFinished(int level, bool levelComplete, int levelGroupId) =>
        TavixAnalytics.OnGameFinished(level, levelComplete, levelGroupId);

    /// <summary>An endless game started: counted, and reported.</summary>
    public static void OnEndlessGameStarted()
    {
        TavixDataManager.GameCounut++;
        TavixAnalytics.OnEndlessGameStarted(0);
    }

    /// <summary>An endless game ended by a game over or abandoned by a restart.</summary>
    public static void OnEndlessGameFinished(int score, bool isNeedTrackScore) =>
        TavixAnalytics.OnEndlessGameFinished(score, isNeedTrackScore, 0);

    /// <summary>A GameAnalytics design event, then a Facebook event of the same name with the properties.</summary>
    public static void TrackCustomEvent(string eventName, Dictionary<string, object> eventProperties)
    {
        TavixAnalytics.GANewDesignEvent(eventName);
        TavixAnalytics.TrackFacebookCustomEvent(eventName, eventProperties);
    }

    public static void TrackTenjinCustomEvent(string eventName) => TavixAnalytics.TrackTenjinCustomEvent(eventName);

    /// <summary>Opens the game's page in the app store.</summary>
    public static void RateUsApp() => TavixAnalytics.RateUsApp();

    public static bool IsNeedRateUsApp(int currentLevel) => TavixAnalytics.IsNeedRateUsApp(currentLevel) && !TavixDataManager.IsRated;

    public static bool IsNeedRateUsAppByGameCount() => IsNeedRateUsApp(TavixDataManager.GameCounut);
}
