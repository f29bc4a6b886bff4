using System.Reflection;
using Blockwise.Platform;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Kit.Ads;

/// <summary>A full-screen load answered after the wrapper moved past it: the ad it brings is destroyed unused.</summary>
public sealed class SupersededLoadTests
{
    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    [InlineData("app open")]
    public void An_ad_answering_a_superseded_load_is_destroyed_and_only_the_current_load_is_held(string format)
    {
        using var ads = new AdsFixture();
        var (network, held) = HeldLoads.Over(ads.Network);
        OutsideServices.AdNetwork = network;
        ads.Start();
        Assert.Equal(1, held.Waiting(format));

        // The interstitial and rewarded wrappers drop a load when they are destroyed; the app-open
        // wrapper when it is asked for the next ad.
        Func<bool> loaded;
        switch (format)
        {
            case "interstitial":
                TavixAds.Interstitial!.Destroy();
                loaded = TavixAds.Interstitial.IsLoaded;
                break;
            case "rewarded":
                TavixAds.RewardedVideo!.Destroy();
                loaded = TavixAds.RewardedVideo.IsLoaded;
                break;
            default:
                TavixAds.AppOpen!.PrepareAd();
                loaded = () => TavixAds.AppOpen.IsAppOpenAdAvailable;
                break;
        }
        var stale = held.Answer(format, 0);
        ads.Kit.Host.Step(3);

        Assert.True(stale.IsDestroyed);
        Assert.False(loaded());
        if (format == "app open")
        {
            var current = held.Answer(format, 1);
            Assert.False(current.IsDestroyed);
            Assert.True(loaded());
        }
    }

    /// <summary>The controlled network, but full-screen loads wait for <see cref="Answer"/>; every other call goes through.</summary>
    private class HeldLoads : DispatchProxy
    {
        private readonly List<(string Format, Action<ControlledAd> Done)> _held = [];
        private ControlledAdNetwork _inner = null!;

        public static (IAdNetwork Network, HeldLoads Held) Over(ControlledAdNetwork inner)
        {
            var network = Create<IAdNetwork, HeldLoads>();
            var held = (HeldLoads)(object)network;
            held._inner = inner;
            return (network, held);
        }

        public int Waiting(string format) => _held.Count(h => h.Format == format);

        /// <summary>Answers a held load of a format, counted in the order they were asked, with a new ad.</summary>
        public ControlledAd Answer(string format, int index)
        {
            var ad = new ControlledAd(_inner, format);
            _held.Where(h => h.Format == format).ElementAt(index).Done(ad);
            return ad;
        }

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            var format = method!.Name switch
            {
                nameof(IAdNetwork.LoadInterstitial) => "interstitial",
                nameof(IAdNetwork.LoadRewarded) => "rewarded",
                nameof(IAdNetwork.LoadAppOpen) => "app open",
                _ => null,
            };
            if (format is null)
            {
                return method.Invoke(_inner, args);
            }
            var done = (Delegate)args![^1]!;
            _held.Add((format, ad => done.DynamicInvoke(ad, null)));
            return null;
        }
    }
}
