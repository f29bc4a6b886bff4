/*
 * Checks when returning to the program shows an app open ad. Resume plays a pause and a return,
 * and the Shown count of the last app open ad tells the outcome. An interruption by the kit itself
 * sets a mark that the next return uses up, and the first launch of a day shows none. Tests
 * therefore raise TodayLaunchGameCount when that daily rule should not decide.
 */
using Tavix;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Kit.Ads;

public sealed class AdsManagerTests
{
    [Fact]
    public void A_return_after_the_kits_own_full_screen_ad_shows_nothing_and_the_next_return_shows_an_app_open_ad()
    {
        using var ads = new AdsFixture().Start();
        TavixDataManager.TodayLaunchGameCount = 2;
        TavixAds.ShowRewardedVideo(AdsFixture.Placement, null, string.Empty);

        Resume(ads);
        // The first return has used up the mark set by the video, so the second one is free to
        // show the ad.
        Assert.False(ads.Manager.IsJustOpen());
        Assert.Equal(0, ads.Network.Last("app open").Shown);

        Resume(ads);
        Assert.Equal(1, ads.Network.Last("app open").Shown);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("store page")]
    public void Any_of_the_kits_interruptions_keeps_the_next_return_free_of_an_app_open_ad(string interruption)
    {
        using var ads = new AdsFixture().Start();
        TavixDataManager.TodayLaunchGameCount = 3;
        if (interruption == "store page")
        {
            TavixKit.RateUsApp();
        }
        else
        {
            // At 60 seconds the pacing lets the interstitial through; a refused one would not be
            // an interruption.
            ads.RunTo(60);
            TavixAds.ShowInterstitial("None");
        }

        Assert.True(ads.Manager.IsJustOpen());
        Resume(ads);

        Assert.Equal(0, ads.Network.Last("app open").Shown);
    }

    [Fact]
    public void The_first_launch_of_a_day_never_shows_an_app_open_ad()
    {
        using var ads = new AdsFixture().Start();
        Assert.Equal(1, TavixDataManager.TodayLaunchGameCount);

        // Repeated returns rule out that a mark used up by the first one was the reason.
        for (var i = 0; i < 3; i++)
        {
            Resume(ads);
        }

        Assert.Equal(0, ads.Network.Last("app open").Shown);
    }

    [Fact]
    public void A_second_ad_policy_stays_inert()
    {
        using var ads = new AdsFixture().Start();
        var second = ads.Kit.Host.Scene.CreateNode("Second").AddComponent<AdsManager>();

        Assert.Same(ads.Manager, AdsManager.instance);
        // The mark set on the second component must not reach the first, which remains the shared
        // instance.
        second.SetRewardJustOpen();
        Assert.False(ads.Manager.IsJustOpen());
    }

    private static void Resume(AdsFixture ads)
    {
        ads.Kit.Host.Scene.NotifyPause(true);
        ads.Kit.Host.Scene.NotifyPause(false);
    }
}
