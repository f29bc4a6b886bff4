using System.Collections.Immutable;
using System.Globalization;
using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Platform;
using Tavix.Internal.Ads;

namespace Tavix.Internal.Analytics;

/// <summary>
/// The kit's analytics: finished games, ads shown and rewards earned become GameAnalytics,
/// Facebook and Firebase events. Firebase events raised before Firebase is ready wait in a queue
/// that the start-up's Firebase check flushes, newest first, from its own thread.
/// </summary>
public static class TavixAnalytics
{
    private const string AdNetwork = "Admob";

    public static readonly ImmutableArray<int> GameCountsToTrackOn = [2, 5, 10, 100, 1000];
    public static readonly ImmutableArray<int> LevelCompleteToTrackOn = [5, 15, 30, 50, 75, 100];
    public static readonly ImmutableArray<int> LevelCompleteToTrackOn_FB = [20, 30, 40, 50];
    public static readonly ImmutableArray<int> AttributionLevelCompleteToTrackOn = [5, 15, 30, 50, 75, 100];
    public static readonly ImmutableArray<int> AttributionRewardVideoAdShowToTrackOn = [5, 10, 30, 50];
    public static readonly ImmutableArray<int> LevelToRateUS = [10, 30];

    private static Kept Of => World.Current.Local<Kept>();

    /// <summary>A Firebase event waiting for Firebase to be ready.</summary>
    public sealed record FirebaseEventData(string eventName, FirebaseParameter[]? parameters);

    /// <summary>Firebase events not yet sent, oldest first.</summary>
    public static IReadOnlyList<FirebaseEventData> UnreportedFirebaseEvents
    {
        get
        {
            lock (Of._unReportFirebaseEventList)
            {
                return Of._unReportFirebaseEventList.ToArray();
            }
        }
    }

    /// <summary>An interstitial opened, or failed to show.</summary>
    public static void OnFsShown(string placement, bool success) => OnAdShown(AdUnitType.Interstitial, placement, success);

    /// <summary>A rewarded video on screen.</summary>
    public static void OnRvShown(string placement) => OnRvShown(placement, true);

    /// <summary>A rewarded video on screen, or failed to show.</summary>
    public static void OnRvShown(string placement, bool success) => OnAdShown(AdUnitType.RewardedVideo, placement, success);

    public static void TrackGAAdEvent(GAAdAction adAction, AdUnitType adUnitType, string placement, string networkName) =>
        OutsideServices.GameAnalytics.NewAdEvent(adAction, ToGAAdType(adUnitType), networkName, placement);

    public static void InterstitialAdViewSuccess(string location) => TavixDataHelper.AddTotalInterstitialAdRewardedCount();

    public static void RewardVideoAdViewSuccess(string location) => TavixDataHelper.AddTotalRewardVideoAdRewardedCount();

    public static void OnGameStarted(int level, int levelGroupId)
    {
        if (levelGroupId != 0)
        {
            GANewProgressionEvent(GAProgressionStatus.Start, "Game", GroupName(levelGroupId), LevelName(level));
        }
        else
        {
            GANewProgressionEvent(GAProgressionStatus.Start, "Game", LevelName(level));
        }
    }

    public static void OnGameFinished(int level, bool levelComplete, int levelGroupId)
    {
        var status = levelComplete ? GAProgressionStatus.Complete : GAProgressionStatus.Fail;
        if (levelGroupId != 0)
        {
            GANewProgressionEvent(status, "Game", GroupName(levelGroupId), LevelName(level));
        }
        else
        {
            GANewProgressionEvent(status, "Game", LevelName(level));
        }
        var count = TavixDataManager.GameCounut;
        GANewDesignEvent("GameCount", count);
        if (IsNewGamesPlayedMilestone(count))
        {
            PlatformLog.Info("Sending " + count + "_games_played event to Analytics.");
            GANewDesignEvent("GamesPlayed:" + count);
            TrackFacebookCustomEvent("Game Played " + count, GetFBDefaultParam());
        }
        // Looked up on every finish; nothing depends on it.
        _ = AttributionLevelCompleteToTrackOn.Contains(level);
        if (levelGroupId == 0 && levelComplete)
        {
            if (LevelCompleteToTrackOn.Contains(level))
            {
                TrackFireBaseEvent("level_complete_" + level);
            }
            if (LevelCompleteToTrackOn_FB.Contains(level))
            {
                TrackFacebookCustomEvent("Level Complete " + level, GetFBDefaultParam());
            }
        }
    }

    /// <summary>Sends nothing: a started endless game is counted by the kit's facade.</summary>
    public static void OnEndlessGameStarted(int levelId)
    {
    }

    /// <summary>A finished endless game: its count, and the milestone events the first time a tracked count finishes.</summary>
    public static void OnEndlessGameFinished(int score, bool isNeedTrackScore, int levelId)
    {
        var count = TavixDataManager.GameCounut;
        GANewDesignEvent("GameCount", count);
        if (!IsNewGamesPlayedMilestone(count))
        {
            return;
        }
        TavixLogger.Log("Sending " + count + "_games_played event to Analytics.");
        GANewDesignEvent("GamesPlayed:" + count);
        TrackFacebookCustomEvent("Game Played " + count, GetFBDefaultParam());
        TrackFireBaseEvent("game_played_" + count);
    }

    public static void TrackGACustomEvent(string eventName) => GANewDesignEvent(eventName);

    public static void GANewDesignEvent(string eventName)
    {
        PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, "TrackGACustomEvent : EventName : {0}", eventName));
        OutsideServices.GameAnalytics.NewDesignEvent(eventName);
    }

    public static void GANewDesignEvent(string eventName, float eventValue)
    {
        PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, "TrackGACustomEvent : EventName : {0} : eventValue : {1}", eventName, eventValue));
        OutsideServices.GameAnalytics.NewDesignEvent(eventName, eventValue);
    }

    public static void GANewProgressionEvent(GAProgressionStatus status, string progression01, string progression02) =>
        OutsideServices.GameAnalytics.NewProgressionEvent(status, progression01, progression02);

    public static void GANewProgressionEvent(GAProgressionStatus status, string progression01, string progression02, string progression03) =>
        OutsideServices.GameAnalytics.NewProgressionEvent(status, progression01, progression02, progression03);

    public static void GANewProgressionEvent(GAProgressionStatus status, string progression01, int score) =>
        OutsideServices.GameAnalytics.NewProgressionEvent(status, "Game", progression01, score);

    /// <summary>A Firebase event without parameters, or queued while Firebase is not ready.</summary>
    public static void TrackFireBaseEvent(string eventName)
    {
        lock (Of._unReportFirebaseEventList)
        {
            if (!IsFirebaseReady)
            {
                PlatformLog.Info("Firebase：Error:还没初始化完成，EventName:" + eventName);
                Of._unReportFirebaseEventList.Add(new FirebaseEventData(eventName, null));
                return;
            }
        }
        PlatformLog.Info("Firebase: eventName : " + eventName);
        OutsideServices.Firebase.LogEvent(eventName);
    }

    /// <summary>A Firebase event with its parameters, or queued while Firebase is not ready.</summary>
    public static void TrackFireEvent(string eventName, FirebaseParameter[]? parameters)
    {
        lock (Of._unReportFirebaseEventList)
        {
            if (!IsFirebaseReady)
            {
                PlatformLog.Info("Firebase：Error:还没初始化完成，添加到队列，EventName:" + eventName);
                Of._unReportFirebaseEventList.Add(new FirebaseEventData(eventName, parameters));
                return;
            }
        }
        if (parameters is { Length: > 0 })
        {
            OutsideServices.Firebase.LogEvent(eventName, parameters);
        }
        else
        {
            OutsideServices.Firebase.LogEvent(eventName);
        }
    }

    /// <summary>
    /// Logs a Facebook app event's parameters, then sends it once Facebook has started; an event
    /// before that is dropped.
    /// </summary>
    public static void TrackFacebookCustomEvent(string eventName, Dictionary<string, object> eventProperties)
    {
        foreach (var (key, value) in eventProperties)
        {
            PlatformLog.Info(string.Format(
                CultureInfo.InvariantCulture, "TrackCustomEvent : EventName : {0} : Eventkey : {1} : EventValue : {2}", eventName, key, value));
        }
        if (OutsideServices.Facebook.IsInitialized)
        {
            OutsideServices.Facebook.LogAppEvent(eventName, eventProperties);
        }
    }

    public static Dictionary<string, object> GetFBDefaultParam() => [];

    /// <summary>Sends nothing; loads the settings when they are missing.</summary>
    public static void TrackTenjinCustomEvent(string eventName) => LoadSettings();

    public static void AddUnReportFirebaseEventData(FirebaseEventData data)
    {
        lock (Of._unReportFirebaseEventList)
        {
            Of._unReportFirebaseEventList.Add(data);
        }
    }

    /// <summary>
    /// Sends the queued Firebase events, newest first, once Firebase is ready. Runs on the thread
    /// that completed Firebase's check; events raised meanwhile on the main thread are either
    /// queued before the flush takes them or sent directly, never both.
    /// </summary>
    public static void CheckAndReportFirebaseEventData()
    {
        PlatformLog.Info("Firebase: 检测上报队列事件队列");
        while (true)
        {
            FirebaseEventData? data;
            lock (Of._unReportFirebaseEventList)
            {
                if (Of._unReportFirebaseEventList.Count == 0)
                {
                    return;
                }
                data = Of._unReportFirebaseEventList[^1];
                Of._unReportFirebaseEventList.RemoveAt(Of._unReportFirebaseEventList.Count - 1);
            }
            if (data is not null)
            {
                PlatformLog.Info("Firebase: 检测上报队列事件：" + data.eventName);
                TrackFireEvent(data.eventName, data.parameters);
            }
        }
    }

    /// <summary>Opens the store's details page of the game; nothing (logged) without the store's address or the game's id.</summary>
    public static void RateUsApp()
    {
        var loaded = LoadSettings();
        if (loaded is null || string.IsNullOrWhiteSpace(loaded.StoreWebAddress) || string.IsNullOrWhiteSpace(loaded.AndroidID))
        {
            PlatformLog.Warning("TavixKit: the store page cannot be opened, StoreWebAddress or AndroidID of TavixSettings is empty");
            return;
        }
        if (StorePage(loaded.StoreWebAddress, loaded.AndroidID) is not { } page)
        {
            PlatformLog.Warning($"TavixKit: the store page cannot be opened, \"{loaded.StoreWebAddress}\" is not a web address");
            return;
        }
        OutsideServices.UrlOpener.Open(page);
    }

    /// <summary>The details page of an application on a store: the store's address, "/store/apps/details" and the escaped id; none when the address is not http(s), or when its host holds a character (a space, a non-ASCII one) that no address carries unescaped.</summary>
    public static Uri? StorePage(string storeWebAddress, string applicationId)
    {
        if (!Uri.TryCreate(storeWebAddress.Trim(), UriKind.Absolute, out var store) || (store.Scheme != Uri.UriSchemeHttps && store.Scheme != Uri.UriSchemeHttp))
        {
            return null;
        }
        string host;
        try
        {
            host = store.IdnHost;
        }
        catch (UriFormatException)
        {
            // A host no IDN form exists for (a byte order mark in it, say).
            return null;
        }
        var builder = new UriBuilder(store) { Host = host, Path = "/store/apps/details", Query = "id=" + Uri.EscapeDataString(applicationId.Trim()), Fragment = string.Empty };
        // The host in its ASCII form; one that still holds a space or the like is no web address.
        return Uri.TryCreate(builder.ToString(), UriKind.Absolute, out var page) && page.AbsoluteUri.All(c => c is > ' ' and <= '~') ? page : null;
    }

    /// <summary>True when a game count is one of the counts at which the game asks for a rating.</summary>
    public static bool IsNeedRateUsApp(int gameCount) => LoadSettings()?.GameCountsToRateUS.Contains(gameCount) ?? false;

    /// <summary>
    /// True once per player for each tracked count, which is then kept: a run's first game is not
    /// counted, so its finish repeats the count of the last game of the run before.
    /// </summary>
    private static bool IsNewGamesPlayedMilestone(int count)
    {
        if (!GameCountsToTrackOn.Contains(count) || count <= TavixDataManager.TrackedGameCount)
        {
            return false;
        }
        TavixDataManager.TrackedGameCount = count;
        return true;
    }

    private static bool IsFirebaseReady => TavixBehaviour.IsFireBaseInited && TavixBehaviour.IsFireBaseAvailable;

    private static TavixSettings? LoadSettings() => Of.settings ??= TavixSettings.Load();

    private static void OnAdShown(AdUnitType type, string placement, bool success)
    {
        var kind = type == AdUnitType.RewardedVideo ? "RewardedVideo" : "Interstitial";
        GANewDesignEvent("Ads:" + kind + (success ? ":Success" : ":Fail"));
        TrackGAAdEvent(GAAdAction.Show, type, placement, AdNetwork);
        TrackFacebookCustomEvent(kind + (success ? " Success" : " Failure"), new Dictionary<string, object> { ["Placement"] = placement });
    }

    private static GAAdType ToGAAdType(AdUnitType type) => type switch
    {
        AdUnitType.RewardedVideo => GAAdType.RewardedVideo,
        AdUnitType.Interstitial => GAAdType.Interstitial,
        _ => GAAdType.Banner,
    };

    private static string LevelName(int level) => "level_" + level.ToString("000", CultureInfo.InvariantCulture);

    private static string GroupName(int groupId) => "levelgroup_" + groupId.ToString("000", CultureInfo.InvariantCulture);

    // The world's waiting events and the settings read for them.
    private sealed class Kept
    {
        public readonly List<FirebaseEventData> _unReportFirebaseEventList = [];
        public TavixSettings? settings;
    }
}
