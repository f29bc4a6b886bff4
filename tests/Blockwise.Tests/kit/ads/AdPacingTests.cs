/*
 * Checks when an interstitial may appear: after 60 seconds on a first launch, and on later
 * launches after 60 seconds or three finished games since the last one. A test moves time with
 * RunTo, asks through TavixAds, and reads the ad's Shown count, the log or the callback. Showing
 * an ad on the controlled network raises no event by itself, so a test ends it with Close or
 * FailToShow and then steps frames to let the reactions run.
 */
using Tavix;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Kit.Ads;

public sealed class AdPacingTests
{
    /// <summary>
    /// On a later launch the last interstitial counts as shown at -1 second, so an ask at 59 gives
    /// 59 + 1 = 60 and passes, while 58 gives 59 and fails. Three games pass at 30 seconds without
    /// the time condition.
    /// </summary>
    public static TheoryData<string, bool, double, int, bool, string> Asks => new()
    {
        // Case, launched before, running time of the ask, games finished since, shown, the log line that decides.
        { "first launch, too early", false, 45, 0, false, "Not showing interstitial (only played 45" },
        { "first launch, after the first delay", false, 61, 0, true, "Showing first interstitial after 61" },
        { "later launch, the last counts as -1", true, 59, 0, true, "Time since last interstitial is OK to display a new one." },
        { "later launch, a second too early", true, 58, 0, false, "Conditions are not met, not showing an interstitial." },
        { "later launch, three games are enough", true, 30, 3, true, "Games played since last interstitial is OK to display a new one." },
        { "later launch, two games are not", true, 30, 2, false, "Conditions are not met, not showing an interstitial." },
    };

    [Theory]
    [MemberData(nameof(Asks))]
    public void An_interstitial_shows_when_the_pacing_allows_it(string @case, bool launchedBefore, double at, int games, bool shown, string decision)
    {
        using var ads = new AdsFixture(launchedBefore).Start();
        var done = 0;
        for (var game = 0; game < games; game++)
        {
            TavixKit.OnEndlessGameFinished(0, false);
        }

        ads.RunTo(at);
        TavixAds.ShowInterstitial("None", () => done++);

        Assert.Equal(shown ? 1 : 0, ads.Network.Last("interstitial").Shown);
        // A refused ask completes at once. A shown ad leaves the count at 0 here, because the test
        // raises neither its close nor its failure.
        Assert.Equal(shown ? 0 : 1, done);
        Assert.True(ads.Kit.Host.Log.Lines.Any(l => l.Message.StartsWith(decision, StringComparison.Ordinal)), @case);
        if (@case == "first launch, too early")
        {
            // The exact running time stands in the middle of this line, so its start and its end
            // are checked separately.
            Assert.EndsWith("s / 60s before first interstitial).", ads.Kit.Host.LogLinesWith("Not showing interstitial").Single().Message);
        }
    }

    [Fact]
    public void After_an_interstitial_the_time_counts_from_its_end_and_games_from_zero()
    {
        using var ads = new AdsFixture().Start();
        ads.RunTo(60);
        TavixAds.ShowInterstitial("None");
        ads.Network.Last("interstitial").Close();
        // The reaction to the close runs in a later frame, so the new reference time is taken
        // after these steps.
        ads.Kit.Host.Step(2);
        var closedAt = ads.Now;
        TavixKit.OnEndlessGameFinished(0, false);
        TavixKit.OnEndlessGameFinished(0, false);

        ads.RunTo(closedAt + 50);
        // Waiting for a loaded ad makes the refusal below a matter of pacing: 50 of 60 seconds and
        // two of three games. It also makes Last return the new ad.
        ads.Kit.Host.RunUntil(TavixAds.IsInterstitialAvailable, what: "the next interstitial");
        TavixAds.ShowInterstitial("None");
        Assert.Equal(0, ads.Network.Last("interstitial").Shown);
        // The third game meets the games condition, so the same ad now shows although the time is
        // still short.
        TavixKit.OnEndlessGameFinished(0, false);
        TavixAds.ShowInterstitial("None");

        Assert.Equal(1, ads.Network.Last("interstitial").Shown);
    }

    [Fact]
    public void A_failed_show_restarts_the_pacing_before_the_games_callback_runs_at_the_next_frame()
    {
        using var ads = new AdsFixture().Start();
        ads.RunTo(60);
        // One finished game makes the count nonzero, so the 0 seen in the callback proves that the
        // reset came first.
        TavixKit.OnEndlessGameFinished(0, false);
        (int Games, double Last)? atCallback = null;

        TavixAds.ShowInterstitial("None", () => atCallback = (TavixAds.DisplayConditions!.GamesPlayedSinceLastInterstitial, ads.Now));
        var failedAt = ads.Now;
        ads.Network.Last("interstitial").FailToShow();
        // The failure event itself does not call the game back; the step that follows does.
        Assert.Null(atCallback);
        ads.Kit.Host.Step();

        Assert.Equal(0, atCallback!.Value.Games);
        Assert.True(atCallback.Value.Last > failedAt);
        Assert.Equal(["Ads:Interstitial:Fail"], ads.Kit.Of("GameAnalytics").Where(r => r.Name.StartsWith("Ads:", StringComparison.Ordinal)).Select(r => r.Name));
        // No frame has passed since the reset, so this ask is measured as 0 of 60 seconds.
        TavixAds.ShowInterstitial("None");
        Assert.Contains(ads.Kit.Host.Log.Lines, l => l.Message == "Time since last interstitial ad : 0s / 60s");
    }

    [Fact]
    public void A_rewarded_video_with_nothing_loaded_answers_false_before_it_returns()
    {
        using var ads = new AdsFixture();
        // Scripted before Start because the first loads are asked for during start-up.
        ads.Network.Script("rewarded", false);
        ads.Start();
        var answers = new List<bool>();

        ads.Manager.ShowVideo(AdsFixture.Placement, answers.Add);

        Assert.Equal([false], answers);
        Assert.False(ads.Manager.IsVideoReady());
    }

    [Fact]
    public void The_first_launch_after_installation_is_marked_once()
    {
        using var ads = new AdsFixture(launchedBefore: false).Start();

        // The default of -1 tells a key that was not written from the 0 that marks a past first
        // launch.
        Assert.Equal(0, ads.Kit.Host.Store.GetInt(InterstitialAdDisplayConditions.PrefsFirstAppLaunch, -1));
        Assert.Equal(
            "Interstitial display conditions = 60s before the first interstitial, 60s OR 3 max games between two interstitial ads.",
            TavixAds.DisplayConditions!.ToString());
    }
}
