using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Tests.Game;
using Tavix;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Services.Ads;

/// <summary>
/// The game's own full-screen test ads and the window's trips to the background: a later launch of
/// the day, an app-open ad loaded, and the window minimised and restored while the ad is up.
/// </summary>
public sealed class FullScreenAdPauseTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly List<string> _answers = [];
    private AdFixture.PauseRecorder _pauses = null!;

    public void Dispose() => _game.Dispose();

    private Scene Scene => _game.Host.Scene;

    private Node Screens => _game.Host.Find($"{TestAdLayer.NodeName}/Screens")!;

    [Theory]
    [InlineData("Rewarded")]
    [InlineData("Interstitial")]
    public void A_trip_to_the_background_under_the_ad_keeps_the_game_paused_and_the_close_resumes_it_once_with_no_app_open_ad(string format)
    {
        StartLaterLaunchOfTheDay();
        Show(format);
        var gameTime = Scene.Time.Time;

        // Minimised and restored under the ad; the video counts down meanwhile, in real time.
        Scene.NotifyPause(true);
        _game.Host.Advance(1);
        Scene.NotifyPause(false);
        _game.Host.Advance(format == "Rewarded" ? 3 : 1);

        Assert.True(Scene.IsPaused, "the game runs under the ad");
        Assert.Equal(gameTime, Scene.Time.Time);
        Assert.Equal([true], _pauses.Notices);

        _game.Host.Click(Screens.Find($"{format}/Card/Close")!.Position);
        _game.Host.RunUntil(() => _answers.Count > 0, what: "the ad's answer");
        _game.Host.Advance(1);

        Assert.Equal([true, false], _pauses.Notices);
        Assert.Equal(["done true"], _answers);
        Assert.Empty(Screens.Children); // no app-open ad either
        Assert.True(Scene.Time.Time > gameTime, "the game did not go on after the ad");

        // The next trip is the player's own: it is welcomed back with the app-open ad.
        Scene.NotifyPause(true);
        Scene.NotifyPause(false);
        _game.Host.RunUntil(() => Screens.Find("AppOpen") is not null, what: "the app-open ad");
    }

    [Fact]
    public void An_ad_taken_down_while_the_window_is_minimised_resumes_the_game_only_when_the_window_is_back()
    {
        StartLaterLaunchOfTheDay();
        Show("Interstitial");

        Scene.NotifyPause(true);
        TavixAds.Interstitial!.Destroy();
        _game.Host.Step(2);
        Assert.Empty(Screens.Children);
        Assert.True(Scene.IsPaused);
        Assert.Equal([true], _pauses.Notices);

        Scene.NotifyPause(false);
        _game.Host.Step(2);

        Assert.False(Scene.IsPaused);
        Assert.Equal([true, false], _pauses.Notices);
        Assert.Empty(Screens.Children);
    }

    private void StartLaterLaunchOfTheDay()
    {
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.Immediate(videoSeconds: 3));
        // A launch before this one: the pacing lets an interstitial show once 59 s have run.
        _game.Store.SetInt(InterstitialAdDisplayConditions.PrefsFirstAppLaunch, 0);
        _game.Start();
        TavixDataManager.TodayLaunchGameCount = 2;
        _game.Host.RunUntil(
            () => TavixAds.IsAdmobAppOpenAdAvailable() && TavixAds.IsRewardedVideoAvailable() && TavixAds.IsInterstitialAvailable(),
            what: "every full-screen format loaded");
        _game.Host.Advance(60);
        _pauses = Scene.CreateNode("PauseRecorder").AddComponent<AdFixture.PauseRecorder>();
    }

    private void Show(string format)
    {
        var ads = AdsManager.instance!;
        if (format == "Rewarded")
        {
            ads.ShowVideo("FreeGetRotateCoin", granted => _answers.Add(granted ? "done true" : "done false"));
        }
        else
        {
            ads.ShowInterstitial("None", () => _answers.Add("done true"));
        }
        _game.Host.RunUntil(() => Screens.Find(format) is not null, what: $"the test {format} ad on screen");
    }
}
