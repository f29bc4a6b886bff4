using Blockwise.Engine;
using Blockwise.Engine.Logging;

namespace Blockwise.Platform.StandIns;

/// <summary>
/// Design data of the simulated ad network: per format the load time and the shares of failed
/// loads and shows, the rewarded video's length, the seed of its draws and the adapters its start
/// reports.
/// </summary>
public sealed class SimulatedAdSettings
{
    public const string ResourcePath = "Settings/SimulatedAds";

    public int Seed = 1;
    public string[]? Adapters = ["SimulatedAdapter"];
    public double RewardedVideoSeconds = 15;
    public SimulatedAdFormat? Banner = new();
    public SimulatedAdFormat? Interstitial = new();
    public SimulatedAdFormat? Rewarded = new();
    public SimulatedAdFormat? AppOpen = new();

    /// <summary>Every format loading at once, always filled, never failing to show; a video of the given length.</summary>
    public static SimulatedAdSettings Immediate(double videoSeconds = 15) => new()
    {
        RewardedVideoSeconds = videoSeconds,
        Banner = SimulatedAdFormat.Immediate(),
        Interstitial = SimulatedAdFormat.Immediate(),
        Rewarded = SimulatedAdFormat.Immediate(),
        AppOpen = SimulatedAdFormat.Immediate(),
    };

    /// <summary>Every load answered at once with no ad: a game that plays without any.</summary>
    public static SimulatedAdSettings NoFill() => new()
    {
        Banner = SimulatedAdFormat.NoFill(),
        Interstitial = SimulatedAdFormat.NoFill(),
        Rewarded = SimulatedAdFormat.NoFill(),
        AppOpen = SimulatedAdFormat.NoFill(),
    };

    /// <summary>
    /// The settings from the world's resources: the defaults when the asset is missing, none when
    /// it is broken (logged with its problems).
    /// </summary>
    public static SimulatedAdSettings? Load()
    {
        if (World.Resources.TryFindFile(ResourcePath, ".json") is null)
        {
            return new SimulatedAdSettings();
        }
        // A text that is no settings record is logged by the loader.
        var loaded = World.Resources.LoadJson<SimulatedAdSettings>(ResourcePath);
        return loaded is null ? null : loaded.Checked(ResourcePath);
    }

    /// <summary>These settings, or none with an error line naming each problem.</summary>
    public SimulatedAdSettings? Checked(string source)
    {
        var problems = Problems().ToList();
        if (problems.Count == 0)
        {
            return this;
        }
        PlatformLog.Error($"{source}: the simulated ads are broken, no ads are served: {string.Join("; ", problems)}");
        return null;
    }

    /// <summary>The settings of one format.</summary>
    public SimulatedAdFormat Of(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner!,
        AdFormat.Interstitial => Interstitial!,
        AdFormat.Rewarded => Rewarded!,
        _ => AppOpen!,
    };

    private IEnumerable<string> Problems()
    {
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var settings = format switch
            {
                AdFormat.Banner => Banner,
                AdFormat.Interstitial => Interstitial,
                AdFormat.Rewarded => Rewarded,
                _ => AppOpen,
            };
            if (settings is null)
            {
                yield return $"{format} is missing";
                continue;
            }
            foreach (var problem in settings.Problems(format.ToString()))
            {
                yield return problem;
            }
        }
        if (!double.IsFinite(RewardedVideoSeconds) || RewardedVideoSeconds is < 1 or > 120)
        {
            yield return $"RewardedVideoSeconds {RewardedVideoSeconds} is not a length of 1 to 120 s";
        }
        if (Adapters is null || Adapters.Length == 0 || Adapters.Any(string.IsNullOrWhiteSpace))
        {
            yield return "Adapters must name at least one adapter, none of them empty";
        }
    }
}
