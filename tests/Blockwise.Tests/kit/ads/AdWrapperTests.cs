using Blockwise.Platform;
using Tavix;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Kit.Ads;

public sealed class AdWrapperTests
{
    [Fact]
    public void Failed_loads_wait_longer_each_time_up_to_five_seconds_and_a_success_starts_again_at_one()
    {
        using var ads = new AdsFixture();
        // Six failures and a success make seven loads, with six waits between them.
        ads.Network.Script("interstitial", false, false, false, false, false, false, true);
        ads.Start();
        ads.Kit.Host.RunUntil(() => ads.Network.LoadsOf("interstitial").Count == 7, maxFrames: 2000, what: "seven loads");

        // A shown interstitial closes, and the next load after it fails once.
        ads.RunTo(60);
        // The first seven outcomes are used up by now, so this failure falls to the load that
        // follows the close: load 8 fails and load 9 succeeds.
        ads.Network.Script("interstitial", false);
        TavixAds.ShowInterstitial("None");
        Assert.Equal(1, ads.Network.Last("interstitial").Shown);
        ads.Network.Last("interstitial").Close();
        ads.Kit.Host.RunUntil(() => ads.Network.LoadsOf("interstitial").Count == 9, maxFrames: 2000, what: "the load after the close and its retry");

        var loads = ads.Network.LoadsOf("interstitial");
        // Loads happen on frames of 1/64 second, so the gaps are rounded to a tenth before they
        // are compared.
        var waits = loads.Zip(loads.Skip(1), (a, b) => Math.Round(b - a, 1)).ToList();
        // Nine loads give eight gaps. The first six are retry waits, the seventh spans the ad's
        // life and is not checked, and the last is the retry after the new failure, back at one
        // second.
        Assert.Equal([1.0, 2.0, 3.0, 4.0, 5.0, 5.0], waits.Take(6));
        Assert.Equal(1.0, waits[^1]);
        Assert.Equal(0, TavixAds.Interstitial!.RetryAttempt);
    }

    [Fact]
    public void An_app_open_ad_is_good_for_four_hours_and_is_not_reloaded_by_itself()
    {
        using var ads = new AdsFixture();
        // Set before Start, so the ad is loaded at 10:00 and its four hours end at 14:00. One
        // second earlier it is available; at exactly four hours it is not.
        ads.Kit.Host.Clock.Set(new DateTimeOffset(2027, 3, 10, 10, 0, 0, TimeSpan.Zero));
        ads.Start();
        var appOpen = TavixAds.AppOpen!;

        ads.Kit.Host.Clock.Set(new DateTimeOffset(2027, 3, 10, 13, 59, 59, TimeSpan.Zero));
        Assert.True(appOpen.IsAppOpenAdAvailable);
        ads.Kit.Host.Clock.Set(new DateTimeOffset(2027, 3, 10, 14, 0, 0, TimeSpan.Zero));
        Assert.False(appOpen.IsAppOpenAdAvailable);
        // The expired ad brings no new load, even after 30 seconds.
        ads.Kit.Host.Advance(30);
        Assert.Single(ads.Network.LoadsOf("app open"));

        // Shown and dismissed, it asks for the next one.
        ads.Kit.Host.Clock.Set(new DateTimeOffset(2027, 3, 10, 13, 0, 0, TimeSpan.Zero));
        // With the clock back at 13:00 the same ad is three hours old and may be shown again.
        appOpen.ShowAdIfAvailable();
        var shown = ads.Network.Last("app open");
        shown.Open();
        Assert.True(appOpen.IsShowingAd);
        // A second request while the ad is open is ignored, so its count stays at 1.
        appOpen.ShowAdIfAvailable();
        Assert.Equal(1, shown.Shown);
        shown.Close();
        Assert.False(appOpen.IsShowingAd);
        Assert.Equal(2, ads.Network.LoadsOf("app open").Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_answers_true_once_at_the_next_frame_after_the_reward_and_nothing_when_closed_early(bool offMainThread)
    {
        using var ads = new AdsFixture().Start();
        // Switched after Start, so the start-up loads still answer on the calling thread in both
        // cases.
        ads.Network.EventsOffMainThread = offMainThread;
        var answers = new List<bool>();

        TavixAds.ShowRewardedVideo(AdsFixture.Placement, answers.Add, string.Empty);
        var closedEarly = ads.Network.Last("rewarded");
        closedEarly.Open();
        closedEarly.Close();
        ads.Kit.Host.Step(3);
        // Closing without a reward gives no answer at all, not even false.
        Assert.Empty(answers);

        // The closed video is replaced by a new load, which has to arrive before the second
        // request.
        ads.Kit.Host.RunUntil(TavixAds.IsRewardedVideoAvailable, what: "the next video");
        TavixAds.ShowRewardedVideo(AdsFixture.Placement, answers.Add, string.Empty);
        var watched = ads.Network.Last("rewarded");
        watched.Open();
        watched.EarnReward();
        // The reward is only queued at this point, on either thread; the next step delivers it.
        // The close that follows must not add a second answer.
        Assert.Empty(answers);
        ads.Kit.Host.Step();
        watched.Close();
        ads.Kit.Host.Step(3);

        Assert.Equal([true], answers);
        Assert.Equal(1, TavixDataManager.TotalRewardVideoAdRewardedCount);
        Assert.Equal(["RewardReceived:RewardedVideo"], ads.Kit.Of("GameAnalytics").Where(r => r.Kind == "ad" && r.Name.StartsWith("Reward", StringComparison.Ordinal)).Select(r => r.Name));
    }

    public static TheoryData<string, bool[], string[], string[], string[], int> RewardedOutcomes => new()
    {
        // What happens to the video; the game's answers; the design, ad and Facebook events; the rewards stored.
        { "granted", [true], ["Ads:RewardedVideo:Success"], ["Show:RewardedVideo", "RewardReceived:RewardedVideo"], ["RewardedVideo Success"], 1 },
        { "failed to show", [false], ["Ads:RewardedVideo:Fail"], ["Show:RewardedVideo"], ["RewardedVideo Failure"], 0 },
        { "closed early", [], ["Ads:RewardedVideo:Success"], ["Show:RewardedVideo"], ["RewardedVideo Success"], 0 },
    };

    [Theory]
    [MemberData(nameof(RewardedOutcomes))]
    public void A_rewarded_video_reports_what_became_of_it_and_answers_the_game_after(
        string outcome, bool[] answered, string[] design, string[] adEvents, string[] facebook, int rewards)
    {
        using var ads = new AdsFixture().Start();
        ads.Network.EventsOffMainThread = true;
        var answers = new List<bool>();
        var reportedBeforeAnswer = new List<bool>();

        TavixAds.ShowRewardedVideo(AdsFixture.Placement, rewarded =>
        {
            answers.Add(rewarded);
            reportedBeforeAnswer.Add(AdDesignEvents(ads).Count > 0);
        }, string.Empty);
        var video = ads.Network.Last("rewarded");
        switch (outcome)
        {
            case "granted":
                video.Open();
                video.EarnReward();
                video.Close();
                break;
            case "failed to show":
                video.FailToShow();
                break;
            default:
                video.Open();
                video.Close();
                break;
        }
        ads.Kit.Host.Step(3);

        Assert.Equal(answered, answers);
        Assert.All(reportedBeforeAnswer, Assert.True);
        Assert.Equal(design, AdDesignEvents(ads));
        var adRecords = ads.Kit.Of("GameAnalytics").Where(r => r.Kind == "ad").ToList();
        Assert.Equal(adEvents, adRecords.Select(r => r.Name));
        Assert.All(adRecords, r => Assert.Equal([new("network", "Admob"), new("placement", AdsFixture.Placement)], r.Parameters));
        var facebookEvents = ads.Kit.Of("Facebook").Where(r => r.Kind == "app event").ToList();
        Assert.Equal(facebook, facebookEvents.Select(r => r.Name));
        Assert.All(facebookEvents, r => Assert.Equal([new("Placement", AdsFixture.Placement)], r.Parameters));
        Assert.Equal(rewards, TavixDataManager.TotalRewardVideoAdRewardedCount);
        Assert.True(ads.Network.Banners.Single().IsShowing);
    }

    private static List<string> AdDesignEvents(AdsFixture ads) =>
        ads.Kit.Of("GameAnalytics").Where(r => r.Kind == "design" && r.Name.StartsWith("Ads:", StringComparison.Ordinal)).Select(r => r.Name).ToList();

    [Fact]
    public void A_video_that_fails_to_show_answers_false_and_brings_the_banner_back()
    {
        using var ads = new AdsFixture().Start();
        var answers = new List<bool>();

        TavixAds.ShowRewardedVideo(AdsFixture.Placement, answers.Add, string.Empty);
        // The banner is hidden by the request itself, before the video raises an opened event.
        Assert.False(ads.Network.Banners.Single().IsShowing);
        ads.Network.Last("rewarded").FailToShow();
        ads.Kit.Host.Step(2);

        Assert.Equal([false], answers);
        Assert.True(ads.Network.Banners.Single().IsShowing);
    }

    [Fact]
    public void Showing_an_interstitial_whose_load_failed_does_nothing()
    {
        using var ads = new AdsFixture();
        ads.Network.Script("interstitial", false);
        ads.Start();
        var banner = ads.Network.Banners.Single();
        var completed = 0;
        TavixAds.Interstitial!.OnComplete += () => completed++;

        // Called on the wrapper directly, which leaves the pacing conditions out of the test.
        TavixAds.Interstitial.Show("None");
        // Three frames are 3/64 second, well short of the one-second retry, so no interstitial has
        // loaded yet.
        ads.Kit.Host.Step(3);

        Assert.Equal(0, completed);
        Assert.True(banner.IsShowing);
        Assert.DoesNotContain(ads.Network.Ads, a => a.Format == "interstitial");
        Assert.Contains(ads.Kit.Host.Log.Lines, l => l.Message == "TavixAds: Displaying interstitial for ad unit interstitial-unit");
    }

    [Fact]
    public void The_banner_loads_at_the_bottom_and_tells_the_game_once_when_it_has_an_ad()
    {
        using var ads = new AdsFixture();
        // The first banner load fails and its retry succeeds, which gives the two loads on one
        // view counted below.
        ads.Network.Script("banner", false);
        ads.Start();
        var shown = 0;

        TavixKit.ShowBanner(() => shown++);
        ads.Kit.Host.RunUntil(() => shown > 0, maxFrames: 200, what: "the banner's load after its retry");
        // Extra time after the callback would reveal a second call.
        ads.Kit.Host.Advance(3);

        Assert.Equal(1, shown);
        var banner = ads.Network.Banners.Single();
        Assert.Equal(2, banner.Loads);
        TavixKit.DestroyBanner();
        Assert.True(banner.IsDestroyed);
        // After a destroy, the next request creates a new view instead of reusing the old one,
        // hence two in the list.
        TavixKit.ShowBanner();
        Assert.Equal(2, ads.Network.Banners.Count);
    }

    [Theory]
    [InlineData("banner-unit")]
    [InlineData("")]
    public void The_banners_strip_is_kept_from_the_kits_first_frame_while_a_banner_unit_is_set(string unit)
    {
        using var ads = new AdsFixture(units: u => u["bannerAdUnitId"] = unit);

        ads.Kit.AddKit();
        ads.Kit.Host.Step();

        Assert.Equal(unit == "" ? null : new AdSize(ads.Network.FullWidth, 50), ads.Network.BannerSpace);

        ads.Kit.Host.RunUntil(() => TavixAds.AppOpen is not null, what: "the ad units' set-up");
        Assert.Equal(unit != "", TavixAds.Banner is not null);
        TavixAds.SetAdUnit(AdUnitType.Banner, null);
        Assert.Null(ads.Network.BannerSpace);
    }

    [Fact]
    public void A_format_without_a_unit_id_has_no_wrapper_and_its_requests_answer_at_once()
    {
        using var ads = new AdsFixture(units: u =>
        {
            // An empty id and a missing key are both tried, and both leave the format without a
            // wrapper.
            u["interstitialAdUnitId"] = "";
            u.Remove("rewardedVideoAdUnitId");
        }).Start();
        var interstitialDone = 0;
        var answers = new List<bool>();

        TavixAds.ShowInterstitial("None", () => interstitialDone++);
        TavixAds.ShowRewardedVideo(AdsFixture.Placement, answers.Add, string.Empty);

        Assert.Null(TavixAds.Interstitial);
        Assert.Null(TavixAds.RewardedVideo);
        // No frame is stepped after the requests, so these answers must have come within the calls
        // themselves.
        Assert.Equal(1, interstitialDone);
        Assert.Equal([false], answers);
        // The table of placements is still filled from its own list, although the rewarded wrapper
        // is absent.
        Assert.Equal("rewarded-unit", TavixAds.rewardVideoUnitDict[AdsFixture.Placement]);
    }

    [Fact]
    public void A_completion_callback_that_throws_is_logged_and_the_ads_go_on()
    {
        // The error log of the failing callback is part of the scenario, so it is declared as
        // expected.
        using var ads = new AdsFixture(expectErrors: ["a completion callback failed"]).Start();
        ads.RunTo(60);

        TavixAds.ShowInterstitial("None", () => throw new InvalidOperationException("game fault"));
        ads.Network.Last("interstitial").Close();
        ads.Kit.Host.Step(3);

        // The throw must not cut the rest of the close short: the banner returns and the next
        // interstitial is loaded.
        Assert.True(ads.Network.Banners.Single().IsShowing);
        Assert.Equal(2, ads.Network.LoadsOf("interstitial").Count);
        Assert.Equal(0, TavixAds.DisplayConditions!.GamesPlayedSinceLastInterstitial);
    }

    [Fact]
    public void Reactions_to_events_from_the_networks_threads_run_on_the_main_loop_within_a_frame()
    {
        using var ads = new AdsFixture().Start();
        ads.RunTo(60);
        ads.Network.EventsOffMainThread = true;
        var main = Environment.CurrentManagedThreadId;
        var stepping = false;
        var seen = new List<(int Thread, bool InFrame)>();
        void Frames()
        {
            stepping = true;
            ads.Kit.Host.Step(3);
            stepping = false;
        }

        TavixAds.ShowInterstitial("None", () => seen.Add((Environment.CurrentManagedThreadId, stepping)));
        var ad = ads.Network.Last("interstitial");
        ad.Open();
        ad.Click();
        ad.Close();
        Frames();
        TavixAds.ShowRewardedVideo(AdsFixture.Placement, _ => seen.Add((Environment.CurrentManagedThreadId, stepping)), string.Empty);
        var video = ads.Network.Last("rewarded");
        video.Open();
        video.EarnReward();
        video.Close();
        Frames();

        Assert.Equal([(main, true), (main, true)], seen);
        Assert.Equal(
            ["Ads:Interstitial:Success", "Ads:RewardedVideo:Success"],
            ads.Kit.Of("GameAnalytics").Where(r => r.Kind == "design" && r.Name.StartsWith("Ads:", StringComparison.Ordinal)).Select(r => r.Name));
    }
}
