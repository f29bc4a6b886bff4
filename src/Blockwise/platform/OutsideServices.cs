using System.Reflection;
using Blockwise.Engine;
using Blockwise.Platform.StandIns;

namespace Blockwise.Platform;

/// <summary>
/// The outside services the game and the kit reach, and what the running program is. Every fresh
/// world starts with the desktop's stand-ins and an in-memory journal; a host or a test replaces
/// any of them.
/// </summary>
public static class OutsideServices
{
    public const string DefaultProductName = "Blockwise";

    static OutsideServices()
    {
        World.RegisterReset(UseStandIns);
        UseStandIns();
    }

    /// <summary>The device the program runs on; platform-bound code of the kit reads it.</summary>
    public static DevicePlatform Platform { get; set; }

    public static string ProductName { get; set; } = DefaultProductName;

    /// <summary>The application's version text.</summary>
    public static string Version { get; } =
        typeof(OutsideServices).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>Where the analytics stand-ins record what they accept.</summary>
    public static IAnalyticsJournal Journal { get; set; } = null!;

    public static IFacebookService Facebook { get; set; } = null!;

    public static IGameAnalyticsService GameAnalytics { get; set; } = null!;

    public static IFirebaseService Firebase { get; set; } = null!;

    public static IOnlineServices OnlineServices { get; set; } = null!;

    public static IUrlOpener UrlOpener { get; set; } = null!;

    public static ISocialPlatform Social { get; set; } = null!;

    public static INativeRatePopups RatePopups { get; set; } = null!;

    /// <summary>The Android display; none on the desktop.</summary>
    public static IAndroidDisplay? AndroidDisplay { get; set; }

    public static IScreenResolution Screen { get; set; } = null!;

    public static IAdNetwork AdNetwork { get; set; } = null!;

    /// <summary>The desktop: every service a stand-in of its own (ads simulated), the journal in memory, a URL opener that only records.</summary>
    public static void UseStandIns()
    {
        Platform = DevicePlatform.Desktop;
        ProductName = DefaultProductName;
        Journal = new MemoryAnalyticsJournal();
        Facebook = new FacebookStandIn();
        GameAnalytics = new GameAnalyticsStandIn();
        Firebase = new FirebaseStandIn();
        OnlineServices = new OnlineServicesStandIn();
        UrlOpener = new RecordingUrlOpener();
        Social = new LocalSocialPlatform();
        RatePopups = new RecordingRatePopups();
        AndroidDisplay = null;
        Screen = new WindowScreenResolution();
        AdNetwork = new SimulatedAdNetwork();
    }
}
