/*
 * Tests the simulated ad network through its callbacks: how often loads fail, what the seed fixes,
 * which thread answers, and what happens with a broken design or an ended world. Outcomes turns a
 * run of interstitial loads into a list of codes, which the share and seed tests count or compare.
 * The broken and shipped design tests point World.Resources at a folder before making the network,
 * because the parameterless constructor takes its design from there.
 */
using Blockwise.Engine;
using Blockwise.Engine.Resources;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;

namespace Blockwise.Tests.Services.Ads;

public sealed class SimulatedAdNetworkTests
{
    /// <summary>
    /// Changes the interstitial's shares alone; the other formats stay as Immediate sets them. The
    /// fixed default seed makes the share test draw the same outcomes on each run.
    /// </summary>
    private static SimulatedAdSettings Shares(double noFill, double error, int seed = 7)
    {
        var settings = SimulatedAdSettings.Immediate();
        settings.Seed = seed;
        settings.Interstitial!.NoFillShare = noFill;
        settings.Interstitial.LoadErrorShare = error;
        return settings;
    }

    /// <summary>The error codes of many interstitial loads, in the order they were asked for (-1: an ad).</summary>
    private static List<int> Outcomes(SimulatedAdNetwork network, int loads) =>
        Enumerable.Range(0, loads)
            .Select(_ => AdFixture.Loaded<Tuple<IInterstitialAd?, AdError?>>(done =>
                network.LoadInterstitial(AdFixture.Unit, new AdRequest(), (ad, error) => done(Tuple.Create(ad, error), null))))
            .Select(r => r.Item2?.Code ?? (r.Item1 is null ? -2 : -1))
            .ToList();

    /// <summary>
    /// With 400 loads, the tolerance of 0.06 is 24 loads: a share of 0.25 passes with about 76 to
    /// 124 hits. The rows with shares of 0 and 1 cover the ends, where one outcome takes all.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0)]
    [InlineData(1, 0, 0, 1, 0)]
    [InlineData(0, 1, 0, 0, 1)]
    [InlineData(0.25, 0.25, 0.5, 0.25, 0.25)]
    [InlineData(0.02, 0.01, 0.97, 0.02, 0.01)]
    public void Loads_find_ads_or_fail_at_the_design_shares(double noFill, double error, double ads, double noFills, double errors)
    {
        using var fixture = new AdFixture(Shares(noFill, error));

        var outcomes = Outcomes(fixture.Network, 400);

        Assert.Equal(ads, outcomes.Count(c => c == -1) / 400.0, 0.06);
        Assert.Equal(noFills, outcomes.Count(c => c == SimulatedAdErrors.NoFillCode) / 400.0, 0.06);
        Assert.Equal(errors, outcomes.Count(c => c == SimulatedAdErrors.InternalErrorCode) / 400.0, 0.06);
        // Outcomes gives -2 when a callback brings neither an ad nor an error, which would
        // otherwise slip through the three counts within their tolerance.
        Assert.DoesNotContain(-2, outcomes); // neither an ad nor an error
    }

    [Fact]
    public void A_network_answers_no_one_once_the_world_it_was_made_in_ended()
    {
        using var fixture = new AdFixture();
        var gate = new HeldAnswers();
        // Holding the answers lets the test end the world between a request and its answer, an
        // order that real delays could not guarantee.
        var network = new SimulatedAdNetwork(SimulatedAdSettings.Immediate()) { Gate = gate };
        var answers = 0;
        network.LoadInterstitial(AdFixture.Unit, new AdRequest(), (_, _) => answers++);
        gate.RunHeld();
        // Shows that the gate does deliver while the world lives; otherwise the unchanged count at
        // the end would prove nothing.
        Assert.Equal(1, answers);

        // A test's or the warm-up's network, answering late after its world.
        network.LoadInterstitial(AdFixture.Unit, new AdRequest(), (_, _) => answers++);
        // The second answer is still held here. Running it afterwards must not reach the callback,
        // so the count stays at 1.
        fixture.Host.World.Dispose();
        gate.RunHeld();

        Assert.Equal(1, answers);
    }

    // Holds every answer until the test runs them.
    private sealed class HeldAnswers : IAnswerGate
    {
        private readonly List<Action> _held = [];

        /// <summary>
        /// The delay is ignored: an answer waits for RunHeld however short its time.
        /// </summary>
        public void Schedule(double seconds, Action handler) => _held.Add(handler);

        public void RunHeld()
        {
            // Handlers must not schedule a further answer while this loop runs, because adding to
            // the list during the enumeration throws.
            foreach (var handler in _held)
            {
                handler();
            }
            // Without this the next RunHeld would run the earlier answers a second time and spoil
            // the count.
            _held.Clear();
        }
    }

    [Fact]
    public void The_seed_fixes_the_outcomes_and_each_format_draws_on_its_own()
    {
        using var fixture = new AdFixture();

        // 60 loads with three possible outcomes each make it very unlikely that two seeds give the
        // same list by chance, which the NotEqual below depends on.
        var first = Outcomes(new SimulatedAdNetwork(Shares(0.3, 0.3, seed: 11)), 60);
        var again = new SimulatedAdNetwork(Shares(0.3, 0.3, seed: 11));
        // Loads of another format between them do not move the interstitials' draws.
        again.LoadRewarded(AdFixture.Unit, new AdRequest(), (_, _) => { });
        // The rewarded load came first, so if the formats shared one sequence of draws, these
        // results would be shifted against the first list.
        var second = Outcomes(again, 60);
        var other = Outcomes(new SimulatedAdNetwork(Shares(0.3, 0.3, seed: 12)), 60);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Start_loads_and_every_event_complete_on_the_networks_thread_without_a_frame()
    {
        using var fixture = new AdFixture();
        var network = fixture.Network;
        var started = AdFixture.Loaded<InitializationStatus>(done => network.Initialize(status => done(status, null)));
        fixture.LoadInterstitial();
        fixture.LoadRewarded();
        fixture.LoadAppOpen();
        var banner = network.CreateBannerView(AdFixture.Unit, network.PortraitAnchoredAdaptiveBannerSize(network.FullWidth), AdPosition.Bottom);
        banner.OnBannerAdLoaded += () => fixture.Record("banner loaded");
        banner.LoadAd(new AdRequest());
        // The thread check comes after settling, so that it also covers the banner's answer, which
        // nothing above has waited for.
        fixture.Settle();

        Assert.Equal(AdapterState.Ready, started.AdapterStatusMap[SimulatedAdNetwork.DefaultAdapter]);
        Assert.Contains("banner loaded", fixture.Events);
        Assert.False(fixture.AnyOnMainThread);
    }

    /// <summary>
    /// The empty unit must come back through the callback as an error with a null ad, not as an
    /// exception from the call.
    /// </summary>
    [Fact]
    public void A_load_without_an_ad_unit_fails_as_an_invalid_request()
    {
        using var fixture = new AdFixture();

        var result = AdFixture.Loaded<Tuple<IRewardedAd?, AdError?>>(done =>
            fixture.Network.LoadRewarded("", new AdRequest(), (ad, error) => done(Tuple.Create(ad, error), null)));

        Assert.Null(result.Item1);
        Assert.Equal(SimulatedAdErrors.NoAdUnit, result.Item2);
    }

    /// <summary>
    /// Each asset breaks one rule and the message names the setting concerned. In the AppOpen row
    /// both shares are valid alone, but 0.7 + 0.5 = 1.2 exceeds 1. The first row is cut off and
    /// fails as JSON, before any setting is checked.
    /// </summary>
    [Theory]
    [InlineData("{ \"Seed\": ", "is not a valid SimulatedAdSettings")]
    [InlineData("{ \"Interstitial\": { \"NoFillShare\": 2 } }", "Interstitial: NoFillShare 2 is not a share of 0 to 1")]
    [InlineData("{ \"Banner\": { \"LoadSecondsMin\": 3, \"LoadSecondsMax\": 1 } }", "Banner: the load time 3 to 1 s is not a range of 0 to 60 s")]
    [InlineData("{ \"Rewarded\": null }", "Rewarded is missing")]
    [InlineData("{ \"AppOpen\": { \"NoFillShare\": 0.7, \"LoadErrorShare\": 0.5 } }", "AppOpen: NoFillShare and LoadErrorShare add up to more than 1")]
    [InlineData("{ \"RewardedVideoSeconds\": 0 }", "RewardedVideoSeconds 0 is not a length of 1 to 120 s")]
    [InlineData("{ \"Adapters\": [] }", "Adapters must name at least one adapter")]
    public void A_broken_asset_is_logged_and_then_no_ads_are_served(string asset, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("blockwise-ads-").FullName;
        // The folder is deleted even when an assertion fails. The fixture is declared inside the
        // try, so it is disposed before the deletion.
        try
        {
            using var fixture = new AdFixture(expectErrors: [problem]);
            Directory.CreateDirectory(Path.Combine(folder, "Settings"));
            File.WriteAllText(Path.Combine(folder, SimulatedAdSettings.ResourcePath + ".json"), asset);
            // Set after the fixture is made and before the network is, so that the network reads
            // the broken asset.
            World.Resources = new ResourceLoader(folder);
            var network = new SimulatedAdNetwork();

            // Initialize and the load still answer without a design, with adapters not ready and
            // the NotServing error, so a caller waiting for a callback is not left hanging.
            var started = AdFixture.Loaded<InitializationStatus>(done => network.Initialize(status => done(status, null)));
            var load = AdFixture.Loaded<Tuple<IInterstitialAd?, AdError?>>(done =>
                network.LoadInterstitial(AdFixture.Unit, new AdRequest(), (ad, error) => done(Tuple.Create(ad, error), null)));

            Assert.Null(network.Design);
            Assert.All(started.AdapterStatusMap.Values, state => Assert.Equal(AdapterState.NotReady, state));
            Assert.Equal(SimulatedAdErrors.NotServing, load.Item2);
            fixture.Host.Step(3); // the game plays on
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_design_loads_within_seconds_and_nearly_always_succeeds()
    {
        using var fixture = new AdFixture();
        World.Resources = new ResourceLoader(ResourceLoader.DefaultRoot);

        var design = new SimulatedAdNetwork().Design;

        Assert.NotNull(design);
        // Goes through the AdFormat values, so a newly added format is held to the same limits.
        // Together the three failure shares may reach at most 0.05, or 5 in 100.
        Assert.All(Enum.GetValues<AdFormat>().Select(design.Of), format =>
        {
            Assert.InRange(format.LoadSecondsMax, 0, 5);
            Assert.InRange(format.NoFillShare + format.LoadErrorShare + format.ShowFailShare, 0, 0.05);
        });
    }

    [Fact]
    public void The_host_pausing_and_resuming_the_scene_is_the_trip_to_the_background_and_back()
    {
        using var fixture = new AdFixture();
        fixture.Network.Initialize(_ => { });
        fixture.Host.Step();

        fixture.Host.Scene.NotifyPause(true);
        // No frame runs between the pause and the resume, yet both must be reported, in this
        // order.
        fixture.Host.Scene.NotifyPause(false);
        fixture.Settle();

        Assert.Equal(new[] { "app Background", "app Foreground" }, fixture.Events);
        Assert.False(fixture.AnyOnMainThread);
    }
}
