using System.Text.Json.Nodes;
using Blockwise.Presentation.Core;
using Blockwise.Platform;
using Tavix;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Kit.Ads;

/// <summary>
/// The kit with its ads on the controlled network: the kit's component, the timer runner and the
/// ad policy in a headless scene; <see cref="Start"/> runs frames until every format has a wrapper.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const string Placement = "FreeGetRotateCoin";

    /// <param name="launchedBefore">Whether the program ran on this store before (the pacing's first phase is over).</param>
    public AdsFixture(bool launchedBefore = true, Action<JsonObject>? units = null, IEnumerable<string>? expectErrors = null)
    {
        var adUnits = new JsonObject
        {
            ["bannerAdUnitId"] = "banner-unit",
            ["interstitialAdUnitId"] = "interstitial-unit",
            ["rewardedVideoAdUnitId"] = "rewarded-unit",
            ["appOpenAdUnitId"] = "app-open-unit",
            ["rewardedVideoAdUnits"] = new JsonArray(new JsonObject { ["rewardVideoPlacement"] = Placement, ["adUnitId"] = "rewarded-unit" }),
        };
        units?.Invoke(adUnits);
        Kit = new KitFixture(KitFixture.Settings(s => s["androidAdmobsAdUnits"] = adUnits), expectErrors: expectErrors);
        // A frame time exact in binary, so that running times land on whole seconds.
        Kit.Host.FrameTime = 1.0 / 64;
        OutsideServices.AdNetwork = Network;
        if (launchedBefore)
        {
            Kit.Host.Store.SetInt(InterstitialAdDisplayConditions.PrefsFirstAppLaunch, 0);
        }
        Kit.Host.Scene.CreateNode(nameof(TimerManager)).AddComponent<TimerManager>();
        Manager = Kit.Host.Scene.CreateNode(nameof(AdsManager)).AddComponent<AdsManager>();
    }

    public KitFixture Kit { get; }

    public ControlledAdNetwork Network { get; } = new();

    public AdsManager Manager { get; }

    public double Now => Kit.Host.Scene.Time.UnscaledTime;

    public AdsFixture Start()
    {
        Kit.Start();
        Kit.Host.RunUntil(() => TavixAds.AppOpen is not null, what: "the ad units' set-up");
        Kit.Host.Step();
        return this;
    }

    /// <summary>Runs frames up to a running time.</summary>
    public void RunTo(double seconds) => Kit.Host.RunUntil(() => Now >= seconds, maxFrames: 100_000, what: $"t = {seconds}");

    public void Dispose() => Kit.Dispose();
}
