/*
 * Tests the full-screen test ads as a player meets them: the ad loads, covers the game, takes
 * taps, and closes by its button or by Destroy. Tests load and show through AdFixture, wait for
 * "opened" before touching the screen, then compare the fixture's recorded events and the pause
 * notices, where true is a pause and false a resume. Settle comes before most checks of the
 * events, so that late callbacks are counted.
 */
using System.Numerics;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Views;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;

namespace Blockwise.Tests.Services.Ads;

public sealed class TestAdScreenTests
{
    /// <summary>
    /// The two formats share the flow but label their closing button differently, so the button's
    /// name is part of the row.
    /// </summary>
    [Theory]
    [InlineData("Interstitial", "Close")]
    [InlineData("AppOpen", "Continue")]
    public void A_shown_ad_covers_the_game_takes_its_input_and_closes_with_its_button(string screen, string button)
    {
        using var fixture = new AdFixture();
        var gameButton = fixture.Host.Scene.CreateNode("GameButton");
        gameButton.Size = new Vector2(200, 200);
        gameButton.LocalPosition = new Vector2(300, 560); // beside the ad's card
        var gameClicks = 0;
        gameButton.AddComponent<Button>().AddClickHandler(() => gameClicks++);
        // The ad is loaded here, while the delegate is being made; calling show() later does
        // nothing but show it.
        Action show = screen == "Interstitial" ? fixture.LoadInterstitial().Show : fixture.LoadAppOpen().Show;

        show();
        fixture.RunUntilEvent("opened");
        var shown = fixture.Host.Find($"{TestAdLayer.NodeName}/Screens/{screen}")!;
        // Tapped while the ad is up and again after it closes. The count going from 0 to 1 proves
        // that the button works and that the ad alone held back the first tap.
        fixture.Host.Click(gameButton.Position);

        Assert.True(shown.ActiveInHierarchy);
        Assert.Equal(TestAdViews.Badge, shown.Find("Card/Badge/Text")!.GetComponent<Label>()!.Text);
        Assert.Equal(0, gameClicks);
        Assert.Equal(new[] { true }, fixture.Pauses.Notices);

        fixture.Click($"Screens/{screen}/Card/{button}");
        fixture.Settle();
        fixture.Host.Click(gameButton.Position);

        Assert.True(shown.IsDestroyed);
        // Compares the whole list, so a repeated, missing or misplaced event fails too.
        Assert.Equal(new[] { "opened", "impression", "paid 1000", "closed" }, fixture.Events);
        Assert.Equal(new[] { true, false }, fixture.Pauses.Notices);
        Assert.Equal(1, gameClicks);
        Assert.False(fixture.AnyOnMainThread);
    }

    [Fact]
    public void Tapping_the_ads_content_reports_a_click_and_opens_nothing()
    {
        using var fixture = new AdFixture();
        fixture.LoadInterstitial().Show();
        fixture.RunUntilEvent("opened");

        // The content area counts as a click on the ad but must not act as a close button.
        fixture.Click("Screens/Interstitial/Card/Content");
        fixture.Settle();

        Assert.Contains("clicked", fixture.Events);
        Assert.DoesNotContain("closed", fixture.Events);
    }

    [Fact]
    public void A_rewarded_video_grants_its_reward_only_at_the_end_of_its_count()
    {
        using var fixture = new AdFixture();
        var ad = fixture.LoadRewarded();
        ad.Show(reward => fixture.Record($"reward {reward.Amount}"));
        fixture.RunUntilEvent("opened");
        var countdown = fixture.Host.Find($"{TestAdLayer.NodeName}/Screens/Rewarded/Card/Countdown")!.GetComponent<Label>()!;

        // 0 s shown ─── 2.9 s still counting ─── 3 s reward
        Assert.Equal("Reward in 3 s", countdown.Text);
        // After 2.9 s of the 3 s video, 0.1 s is left and the label reads 1: the remaining time is
        // rounded up, so it does not show 0 before the reward is earned.
        fixture.Host.Advance(2.9);
        fixture.Settle();
        Assert.DoesNotContain("reward 1", fixture.Events);
        Assert.Equal("Reward in 1 s", countdown.Text);

        fixture.RunUntilEvent("reward 1");
        Assert.Equal(RewardedCountdown.EarnedText, countdown.Text);
        fixture.Click("Screens/Rewarded/Card/Close");
        fixture.Settle();

        Assert.Equal(new[] { "opened", "impression", "paid 1000", "reward 1", "closed" }, fixture.Events);
        Assert.False(fixture.AnyOnMainThread);
    }

    [Fact]
    public void A_rewarded_video_closed_early_closes_without_a_reward()
    {
        using var fixture = new AdFixture();
        fixture.LoadRewarded().Show(reward => fixture.Record("reward"));
        fixture.RunUntilEvent("opened");
        fixture.Host.Advance(1);

        fixture.Click("Screens/Rewarded/Card/Close");
        // 1 s before the close and 5 s after it make 6 s, well past the 3 s at which the reward
        // would fall, so a countdown still running after the close would be caught.
        fixture.Host.Advance(5);
        fixture.Settle();

        Assert.Contains("closed", fixture.Events);
        Assert.DoesNotContain("reward", fixture.Events);
        Assert.Equal(new[] { true, false }, fixture.Pauses.Notices);
    }

    [Fact]
    public void An_ad_is_shown_once_and_a_failed_show_covers_nothing()
    {
        var settings = SimulatedAdSettings.Immediate();
        // A share of 1 makes each app-open show fail, while the interstitial keeps its own
        // settings and can be shown.
        settings.AppOpen!.ShowFailShare = 1;
        using var fixture = new AdFixture(settings);
        var interstitial = fixture.LoadInterstitial();
        interstitial.Show();
        fixture.RunUntilEvent("opened");
        fixture.Click("Screens/Interstitial/Card/Close");

        interstitial.Show();
        fixture.LoadAppOpen().Show();
        fixture.Settle();
        fixture.Host.Step(2);

        Assert.False(interstitial.CanShowAd());
        // One failure comes from showing the used interstitial again and one from the app-open ad.
        // The single pause and resume below belong to the first, successful show, so a failed show
        // does not pause the scene.
        Assert.Equal(2, fixture.Events.Count(e => e == $"failed {SimulatedAdErrors.InternalErrorCode}"));
        Assert.Empty(fixture.Layer!.Screens.Children);
        Assert.Equal(new[] { true, false }, fixture.Pauses.Notices);
    }

    [Fact]
    public void Destroying_a_shown_ad_takes_its_screen_down_and_resumes_the_scene()
    {
        using var fixture = new AdFixture();
        var ad = fixture.LoadInterstitial();
        ad.Show();
        fixture.RunUntilEvent("opened");

        ad.Destroy();
        // The screen comes down on the scene's next frame, so one step is needed before looking.
        fixture.Host.Step();

        Assert.Empty(fixture.Layer!.Screens.Children);
        Assert.Equal(new[] { true, false }, fixture.Pauses.Notices);
    }

    [Fact]
    public void An_ads_own_pause_is_no_trip_to_the_background()
    {
        using var fixture = new AdFixture();
        fixture.Network.Initialize(_ => { });
        fixture.LoadInterstitial().Show();
        fixture.RunUntilEvent("opened");
        fixture.Click("Screens/Interstitial/Card/Close");
        fixture.Settle();

        // Showing an ad pauses and resumes the scene just as a trip to the background does, so the
        // network has to tell the two apart; its "app " events are for real trips.
        Assert.DoesNotContain(fixture.Events, e => e.StartsWith("app ", StringComparison.Ordinal));
    }
}
