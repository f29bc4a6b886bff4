/*
 * Pins down which records the kit's analytics calls send to GameAnalytics, Facebook and Firebase,
 * and in what order. Most tests build a fixture, start it, call the kit or its analytics class and
 * compare the journal's records by service. Tests about start-up instead swap in a service after
 * building the fixture and before adding the kit, so that events can be raised while that service
 * is not ready. A gated Firebase lets them choose when its dependency check ends. The store page
 * cases call their function directly, without a fixture.
 */
using System.Collections.Concurrent;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Tavix;
using Tavix.Internal.Ads;
using Tavix.Internal.Analytics;

namespace Blockwise.Tests.Kit.Analytics;

public sealed class TavixAnalyticsTests
{
    [Fact]
    public void Every_finished_game_sends_its_count_and_the_milestones_send_their_events()
    {
        using var kit = new KitFixture();
        kit.Start();

        // Starting raises the count and finishing reports it, so round n sends the value n.
        for (var game = 1; game <= 1000; game++)
        {
            TavixKit.OnEndlessGameStarted();
            TavixKit.OnEndlessGameFinished(score: game * 10, isNeedTrackScore: false);
        }

        // The same thresholds drive three spellings: the tenth game gives "GamesPlayed:10", "Game
        // Played 10" and "game_played_10".
        int[] milestones = [2, 5, 10, 100, 1000];
        var design = kit.Of("GameAnalytics").Where(r => r.Kind == "design").ToList();
        Assert.Equal(Enumerable.Range(1, 1000).Select(n => (double?)n), design.Where(r => r.Name == "GameCount").Select(r => r.Value));
        Assert.Equal(milestones.Select(n => $"GamesPlayed:{n}"), design.Where(r => r.Name.StartsWith("GamesPlayed:", StringComparison.Ordinal)).Select(r => r.Name));
        Assert.Equal(milestones.Select(n => $"Game Played {n}"), kit.Of("Facebook").Where(r => r.Kind == "app event").Select(r => r.Name));
        // No filter by kind here, so this also proves that nothing else went to Firebase during
        // the thousand games.
        Assert.Equal(milestones.Select(n => $"game_played_{n}"), kit.Of("Firebase").Select(r => r.Name));
        Assert.Equal(1000, TavixDataManager.GameCounut);
    }

    /// <summary>
    /// The ad event is the same "Show" for success and failure; only the design and Facebook names
    /// tell the two apart.
    /// </summary>
    public static TheoryData<string, string, string, string> AdsShown => new()
    {
        // The report, then the design event, the ad event and the Facebook event it sends.
        { "interstitial opened", "Ads:Interstitial:Success", "Show:Interstitial", "Interstitial Success" },
        { "interstitial failed", "Ads:Interstitial:Fail", "Show:Interstitial", "Interstitial Failure" },
        { "rewarded video shown", "Ads:RewardedVideo:Success", "Show:RewardedVideo", "RewardedVideo Success" },
        { "rewarded video failed", "Ads:RewardedVideo:Fail", "Show:RewardedVideo", "RewardedVideo Failure" },
    };

    [Theory]
    [MemberData(nameof(AdsShown))]
    public void An_ad_shown_is_reported_to_GameAnalytics_and_Facebook_with_its_placement(string report, string design, string ad, string facebook)
    {
        using var kit = new KitFixture();
        kit.Start();

        switch (report)
        {
            case "interstitial opened":
                TavixAnalytics.OnFsShown("None", true);
                break;
            case "interstitial failed":
                TavixAnalytics.OnFsShown("None", false);
                break;
            case "rewarded video failed":
                TavixAnalytics.OnRvShown("FreeGetRotateCoin", false);
                break;
            // Leaves out the second argument on purpose: the expected "Success" events show that a
            // rewarded video counts as shown by default.
            default:
                TavixAnalytics.OnRvShown("FreeGetRotateCoin");
                break;
        }

        var placement = report.StartsWith("rewarded", StringComparison.Ordinal) ? "FreeGetRotateCoin" : "None";
        var analytics = kit.Of("GameAnalytics").Where(r => r.Kind is "design" or "ad").ToList();
        // Fixes the order as well, design event first, which lets the next check take index 1 as
        // the ad event.
        Assert.Equal([design, ad], analytics.Select(r => r.Name));
        Assert.Equal([new("network", "Admob"), new("placement", placement)], analytics[1].Parameters);
        var sent = Assert.Single(kit.Of("Facebook"), r => r.Kind == "app event");
        Assert.Equal(facebook, sent.Name);
        Assert.Equal([new("Placement", placement)], sent.Parameters);
    }

    [Fact]
    public void A_reward_is_an_ad_event_and_the_view_counters_are_stored()
    {
        using var kit = new KitFixture();
        kit.Start();

        TavixAnalytics.TrackGAAdEvent(GAAdAction.RewardReceived, AdUnitType.RewardedVideo, "FreeGetRotateCoin", "Admob");
        TavixAnalytics.TrackGAAdEvent(GAAdAction.Show, AdUnitType.AppOpen, "None", "Admob");
        TavixAnalytics.InterstitialAdViewSuccess("None");
        TavixAnalytics.RewardVideoAdViewSuccess("FreeGetRotateCoin");
        TavixAnalytics.RewardVideoAdViewSuccess("FreeGetRotateCoin");

        // An app-open ad is reported under "Banner". The exact list also shows that the view
        // counters called above send no ad event of their own.
        Assert.Equal(["RewardReceived:RewardedVideo", "Show:Banner"], kit.Of("GameAnalytics").Where(r => r.Kind == "ad").Select(r => r.Name));
        Assert.Equal(1, TavixDataManager.TotalInterstitialAdRewardedCount);
        Assert.Equal(2, TavixDataManager.TotalRewardVideoAdRewardedCount);
    }

    /// <summary>
    /// Numbers are padded to three digits, so level 7 becomes "level_007", and group 0 leaves the
    /// group part out. Completing level 30 sends to both Firebase and Facebook, completing level 20
    /// only to Facebook, and failing level 30 to neither.
    /// </summary>
    public static TheoryData<int, bool, int, string[], string[]> Levels => new()
    {
        // Level, completed, group; the progression events, and the Firebase and Facebook level events.
        { 7, true, 0, ["Start:Game:level_007", "Complete:Game:level_007"], [] },
        { 30, true, 0, ["Start:Game:level_030", "Complete:Game:level_030"], ["level_complete_30", "Level Complete 30"] },
        { 30, false, 0, ["Start:Game:level_030", "Fail:Game:level_030"], [] },
        { 15, true, 12, ["Start:Game:levelgroup_012:level_015", "Complete:Game:levelgroup_012:level_015"], [] },
        { 20, true, 0, ["Start:Game:level_020", "Complete:Game:level_020"], ["Level Complete 20"] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_games_are_progression_events_with_their_milestones(int level, bool complete, int group, string[] progression, string[] milestones)
    {
        using var kit = new KitFixture();
        kit.Start();

        TavixKit.OnGameStarted(level, group);
        TavixKit.OnGameFinished(level, complete, group);

        Assert.Equal(progression, kit.Of("GameAnalytics").Where(r => r.Kind == "progression").Select(r => r.Name));
        // Journal order matters: for level 30 the Firebase event comes before the Facebook one. No
        // games-played milestone mixes in, because one game leaves the count at 1 and the first
        // milestone is 2.
        Assert.Equal(milestones, kit.Journal.Records.Where(r => r.Service is "Firebase" || (r.Service == "Facebook" && r.Kind == "app event")).Select(r => r.Name));
        // Level games feed the same game count as endless ones, and a single game reports it
        // exactly once.
        Assert.Equal(1.0, kit.Of("GameAnalytics").Single(r => r.Name == "GameCount").Value);
    }

    [Fact]
    public void A_Facebook_event_before_Facebook_has_started_is_dropped()
    {
        using var kit = new KitFixture();
        // Half a second of start-up leaves a window after the first frame in which Facebook is not
        // yet initialized. The replacement must be in place before the kit is added.
        OutsideServices.Facebook = new FacebookStandIn(new StandInSettings { FacebookStartSeconds = 0.5 });
        kit.AddKit();
        kit.Host.Step();

        TavixAnalytics.TrackFacebookCustomEvent("Early", new() { ["Placement"] = "None" });
        kit.Host.RunUntil(() => OutsideServices.Facebook.IsInitialized, what: "Facebook's start");
        TavixAnalytics.TrackFacebookCustomEvent("Late", TavixAnalytics.GetFBDefaultParam());

        // "Early" is not kept for later, unlike Firebase events raised before their check.
        Assert.Equal(["Late"], kit.Of("Facebook").Where(r => r.Kind == "app event").Select(r => r.Name));
        // The dropped event still leaves its log line, so the log alone does not prove that an
        // event was sent.
        Assert.Single(kit.Host.LogLinesWith("TrackCustomEvent : EventName : Early : Eventkey : Placement : EventValue : None"));
    }

    [Fact]
    public void Firebase_events_raised_before_the_check_are_sent_newest_first()
    {
        using var kit = new KitFixture();
        var firebase = new GatedFirebase();
        OutsideServices.Firebase = firebase;
        kit.AddKit();
        kit.Host.Step();

        // Mixes the calls with and without parameters to show that both wait in the same store and
        // share one order.
        TavixAnalytics.TrackFireBaseEvent("A");
        TavixAnalytics.TrackFireEvent("B", [new FirebaseParameter("score", 120)]);
        TavixAnalytics.TrackFireBaseEvent("C");
        Assert.Empty(firebase.Sent);
        firebase.Complete(DependencyStatus.Available);
        // The check's continuation does not run inside the completing call, so the sends may come
        // later and have to be waited for.
        KitFixture.WaitUntil(() => TavixBehaviour.IsFireBaseInited && firebase.Sent.Count == 3, "the flush");

        // Last in, first out: raised as A, B, C and sent as C, B, A, with B keeping its parameter.
        Assert.Equal(["C", "B:score=120", "A"], firebase.Sent);
        Assert.Empty(TavixAnalytics.UnreportedFirebaseEvents);
    }

    [Fact]
    public async Task Events_raised_on_several_threads_during_the_flush_are_each_sent_once()
    {
        // 6 × 400 = 2400 events from the threads, plus the 200 early ones, makes 2600 expected
        // sends.
        const int threads = 6, perThread = 400;
        using var kit = new KitFixture();
        var firebase = new GatedFirebase();
        OutsideServices.Firebase = firebase;
        kit.AddKit();
        kit.Host.Step();
        // A backlog gives the flush work to do while the threads add new events.
        for (var i = 0; i < 200; i++)
        {
            TavixAnalytics.TrackFireBaseEvent($"early-{i}");
        }

        // The extra place is for the test's own thread, so no raiser begins until it signals too.
        using var start = new Barrier(threads + 1);
        // Each raiser blocks at the barrier, so long-running tasks are asked for rather than tying
        // up the pool's ordinary threads.
        var raisers = Enumerable.Range(0, threads).Select(t => Task.Factory.StartNew(
            () =>
            {
                start.SignalAndWait();
                for (var i = 0; i < perThread; i++)
                {
                    TavixAnalytics.TrackFireBaseEvent($"t{t}-{i}");
                }
            },
            TaskCreationOptions.LongRunning)).ToArray();
        start.SignalAndWait();
        // Completed right after the barrier opens, so that the flush overlaps with the raising.
        firebase.Complete(DependencyStatus.Available);
        await Task.WhenAll(raisers);
        // Uses at least rather than exactly, so surplus sends end the wait too and are then caught
        // by the checks below.
        KitFixture.WaitUntil(() => firebase.Sent.Count >= 200 + (threads * perThread), "every event");

        var sent = firebase.Sent.ToList();
        // Each name is raised once, as "early-5" or "t2-17", so a repeated name means an event was
        // sent twice.
        Assert.Equal(sent.Count, sent.Distinct().Count());
        Assert.Equal(200 + (threads * perThread), sent.Count);
        Assert.Empty(TavixAnalytics.UnreportedFirebaseEvents);
    }

    /// <summary>
    /// Only the scheme and host of the store address survive; its path, query and fragment are
    /// replaced. The id is escaped, so "a b&amp;c=d" becomes "a%20b%26c%3Dd" and cannot add a query
    /// parameter. A null page is expected for the file and javascript schemes, a missing scheme,
    /// and addresses with odd spaces or an invisible mark, while a host with an umlaut is accepted
    /// in its punycode form.
    /// </summary>
    public static TheoryData<string, string, string?> StorePages => new()
    {
        { "https://play.google.com", "com.blockwise.game", "https://play.google.com/store/apps/details?id=com.blockwise.game" },
        { "https://store.example/some/path?x=1#top", "com.blockwise.game", "https://store.example/store/apps/details?id=com.blockwise.game" },
        { "https://play.google.com", "a b&c=d", "https://play.google.com/store/apps/details?id=a%20b%26c%3Dd" },
        { "file:///etc/passwd", "com.blockwise.game", null },
        { "javascript:alert(1)", "com.blockwise.game", null },
        { "play.google.com", "com.blockwise.game", null },
        { "https://play.google.com\u3000#", "com.blockwise.game", null },
        { "https://play\u00a0.google.com", "com.blockwise.game", null },
        { "https://play.google.com@\ufeff/a'", "com.blockwise.game", null },
        { "https://b\u00fccher.example", "com.blockwise.game", "https://xn--bcher-kva.example/store/apps/details?id=com.blockwise.game" },
    };

    /// <summary>
    /// Compares AbsoluteUri because a Uri's ToString would turn some escapes, such as %20, back
    /// into characters.
    /// </summary>
    [Theory]
    [MemberData(nameof(StorePages))]
    public void The_store_page_is_the_stores_details_path_with_the_id_escaped(string store, string id, string? page) =>
        Assert.Equal(page, TavixAnalytics.StorePage(store, id)?.AbsoluteUri);

    [Theory]
    [InlineData("com.blockwise.game", "https://play.google.com/store/apps/details?id=com.blockwise.game")]
    [InlineData("", null)]
    public void Rating_the_app_opens_the_store_page_or_nothing_without_an_id(string androidId, string? opened)
    {
        using var kit = new KitFixture(KitFixture.Settings(s => s["AndroidID"] = androidId));
        var opener = new RecordingUrlOpener();
        OutsideServices.UrlOpener = opener;

        TavixKit.RateUsApp();

        Assert.Equal(opened is null ? [] : [opened], opener.Opened.Select(u => u.AbsoluteUri));
        // With an empty id the call does not throw: it opens nothing and logs one line instead.
        Assert.Equal(opened is null ? 1 : 0, kit.Host.LogLinesWith("the store page cannot be opened").Count());
    }

    [Fact]
    public void No_service_key_reaches_the_log_or_the_journal()
    {
        using var kit = new KitFixture();
        kit.Start();
        TavixKit.OnEndlessGameStarted();
        // The second start takes the count to 2 before the finish, so a milestone is among the
        // texts searched.
        TavixKit.OnEndlessGameStarted();
        TavixKit.OnEndlessGameFinished(100, false);
        TavixAnalytics.OnFsShown("None", false);
        TavixKit.TrackCustomEvent("Custom", new() { ["where"] = "tests" });
        TavixKit.TrackTenjinCustomEvent("Tenjin");

        var texts = kit.Host.Log.Lines.Select(l => l.Message).Concat(kit.Journal.Records.Select(r => r.ToJsonLine())).ToList();
        // Guards against an empty pass: without it, the check below would also succeed if nothing
        // had been logged or recorded.
        Assert.Contains(texts, t => t.Contains("GamesPlayed:2", StringComparison.Ordinal));
        Assert.DoesNotContain(texts, t => t.Contains(KitFixture.GameKeyMarker, StringComparison.Ordinal) || t.Contains(KitFixture.SecretKeyMarker, StringComparison.Ordinal));
    }

    // Firebase whose dependency check completes when the test says, events kept in the order sent.
    private sealed class GatedFirebase : IFirebaseService
    {
        /// <summary>
        /// Keeps the kit's continuation off the thread that completes the check, so the completing
        /// call returns without first running the flush.
        /// </summary>
        private readonly TaskCompletionSource<DependencyStatus> _check = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Events may arrive from several threads at once; the queue accepts them without a lock
        /// and keeps their order.
        /// </summary>
        private readonly ConcurrentQueue<string> _sent = new();

        /// <summary>
        /// Each read copies the queue, so a caller counts or compares a fixed snapshot while sends
        /// go on.
        /// </summary>
        public IReadOnlyCollection<string> Sent => _sent.ToArray();

        /// <summary>
        /// May be called once per instance; a second call throws, since the task already has its
        /// result.
        /// </summary>
        public void Complete(DependencyStatus status) => _check.SetResult(status);

        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => _check.Task;

        public void UseDefaultApp()
        {
        }

        public void LogEvent(string name) => _sent.Enqueue(name);

        /// <summary>
        /// Joins name and parameters into one string, for example "B:score=120", so that a test can
        /// compare order and content together.
        /// </summary>
        public void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters) =>
            _sent.Enqueue(name + ":" + string.Join(",", parameters.Select(p => $"{p.Name}={p.Value}")));
    }
}
