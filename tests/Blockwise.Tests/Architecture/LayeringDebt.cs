namespace Blockwise.Tests.Architecture;

/// <summary>
/// The uses against the direction of the layers that the code still has, each as
/// "Source.Member → Target.Member" (or "→ Target" for a use of the type alone). The lists only
/// shrink: a new use fails, and so does an entry no longer used.
/// </summary>
internal static class LayeringDebt
{
    private static readonly Dictionary<(string From, string To), string[]> Owed = new()
    {
        // The outside services start as the stand-ins; the composition should choose them.
        [("platform", "stand-ins")] =
        [
            "OutsideServices.UseStandIns → FacebookStandIn.new",
            "OutsideServices.UseStandIns → FirebaseStandIn.new",
            "OutsideServices.UseStandIns → GameAnalyticsStandIn.new",
            "OutsideServices.UseStandIns → LocalSocialPlatform.new",
            "OutsideServices.UseStandIns → OnlineServicesStandIn.new",
            "OutsideServices.UseStandIns → RecordingRatePopups.new",
            "OutsideServices.UseStandIns → RecordingUrlOpener.new",
            "OutsideServices.UseStandIns → SimulatedAdNetwork.new",
            "OutsideServices.UseStandIns → WindowScreenResolution.new",
        ],
    };

    /// <summary>The pairs of layers that have debt.</summary>
    public static IEnumerable<(string From, string To)> Directions => Owed.Keys;

    /// <summary>The known uses of <paramref name="to"/> by <paramref name="from"/>.</summary>
    public static IReadOnlyList<string> Of(string from, string to) => Owed.GetValueOrDefault((from, to), []);
}
