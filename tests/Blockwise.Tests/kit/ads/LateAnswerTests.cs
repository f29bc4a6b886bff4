/*
 * Checks that an interstitial failure arriving after its world has ended causes no load in the
 * world that follows. A wrapping network keeps the first world's interstitial callbacks unanswered
 * while passing other calls to the controlled network. The callbacks are answered only once a
 * second fixture is running, and that fixture's own load list shows whether they had an effect.
 */
using Blockwise.Platform;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Kit.Ads;

/// <summary>An ad network's answer that comes after its world was reset, as a test's or a run's end leaves it.</summary>
public sealed class LateAnswerTests
{
    [Fact]
    public void A_failed_load_answered_after_the_world_moved_on_loads_nothing_in_the_next_world()
    {
        // Declared outside the using block because the held callbacks must outlive the first
        // fixture.
        HeldInterstitials held;
        using (var first = new AdsFixture())
        {
            // The fixture's constructor installs its own network, so the replacement has to come
            // after it and before the frames that ask for loads.
            OutsideServices.AdNetwork = held = new HeldInterstitials(first.Network);
            first.Start();
            Assert.NotNull(TavixAds.Interstitial);
        }
        using var next = new AdsFixture().Start();
        // The baseline: the new world has asked for exactly one interstitial, through its own
        // network.
        Assert.Single(next.Network.LoadsOf("interstitial"));

        held.FailAll();
        // A retry started by the late failure within these ten seconds would be recorded as a
        // second load.
        next.RunTo(next.Now + 10);

        Assert.Single(next.Network.LoadsOf("interstitial"));
    }

    /// <summary>The controlled network, but interstitial loads wait for <see cref="FailAll"/>.</summary>
    private sealed class HeldInterstitials(ControlledAdNetwork inner) : IAdNetwork
    {
        private readonly List<Action<IInterstitialAd?, AdError?>> _held = [];

        public event Action<AppState>? AppStateChanged
        {
            add => inner.AppStateChanged += value;
            remove => inner.AppStateChanged -= value;
        }

        public int FullWidth => inner.FullWidth;

        /// <summary>
        /// Answers do not empty the list, so a second call would answer the same loads again.
        /// </summary>
        public void FailAll() => _held.ForEach(done => done(null, new AdError(3, "No fill.")));

        public void Initialize(Action<InitializationStatus> onComplete) => inner.Initialize(onComplete);

        public void SetiOSAppPauseOnBackground(bool pause) => inner.SetiOSAppPauseOnBackground(pause);

        public void RunOnMainThread(Action action) => inner.RunOnMainThread(action);

        public AdSize PortraitAnchoredAdaptiveBannerSize(int width) => inner.PortraitAnchoredAdaptiveBannerSize(width);

        public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => inner.CreateBannerView(adUnitId, size, position);

        public void ReserveBannerSpace(AdSize size) => inner.ReserveBannerSpace(size);

        public void ReleaseBannerSpace() => inner.ReleaseBannerSpace();

        public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> done) => _held.Add(done);

        public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> done) => inner.LoadRewarded(adUnitId, request, done);

        public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> done) =>
            inner.LoadAppOpen(adUnitId, orientation, request, done);
    }
}
