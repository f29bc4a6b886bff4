using System.Reflection;
using Blockwise.Engine;
using Blockwise.Platform.StandIns;

namespace Blockwise.Platform;

/// <summary>
/// The outside services the game and the kit reach, and what the running program is. Every world
/// starts with the desktop's stand-ins and an in-memory journal; a host or a test replaces
/// any of them.
/// </summary>
public static class OutsideServices
{
    public const string DefaultProductName = "Blockwise";

    private static Services Of => World.Current.Local<Services>();

    /// <summary>The device the program runs on; platform-bound code of the kit reads it.</summary>
    public static DevicePlatform Platform
    {
        get => Of.Platform;
        set => Of.Platform = value;
    }

    public static string ProductName
    {
        get => Of.ProductName;
        set => Of.ProductName = value;
    }

    /// <summary>The application's version text.</summary>
    public static string Version { get; } =
        typeof(OutsideServices).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>Where the analytics stand-ins record what they accept.</summary>
    public static IAnalyticsJournal Journal
    {
        get => Of.Journal;
        set => Of.Journal = value;
    }

    public static IFacebookService Facebook
    {
        get => Of.Facebook;
        set => Of.Facebook = value;
    }

    public static IGameAnalyticsService GameAnalytics
    {
        get => Of.GameAnalytics;
        set => Of.GameAnalytics = value;
    }

    public static IFirebaseService Firebase
    {
        get => Of.Firebase;
        set => Of.Firebase = value;
    }

    public static IOnlineServices OnlineServices
    {
        get => Of.OnlineServices;
        set => Of.OnlineServices = value;
    }

    public static IUrlOpener UrlOpener
    {
        get => Of.UrlOpener;
        set => Of.UrlOpener = value;
    }

    public static ISocialPlatform Social
    {
        get => Of.Social;
        set => Of.Social = value;
    }

    public static INativeRatePopups RatePopups
    {
        get => Of.RatePopups;
        set => Of.RatePopups = value;
    }

    /// <summary>The Android display; none on the desktop.</summary>
    public static IAndroidDisplay? AndroidDisplay
    {
        get => Of.AndroidDisplay;
        set => Of.AndroidDisplay = value;
    }

    public static IScreenResolution Screen
    {
        get => Of.Screen;
        set => Of.Screen = value;
    }

    public static IAdNetwork AdNetwork
    {
        get => Of.AdNetwork;
        set => Of.AdNetwork = value;
    }

    /// <summary>The desktop: every service a stand-in of its own (ads simulated), the journal in memory, a URL opener that only records.</summary>
    public static void UseStandIns() => UseStandIns(Of);

    private static void UseStandIns(Services services)
    {
        services.Platform = DevicePlatform.Desktop;
        services.ProductName = DefaultProductName;
        services.Journal = new MemoryAnalyticsJournal();
        services.Facebook = new FacebookStandIn();
        services.GameAnalytics = new GameAnalyticsStandIn();
        services.Firebase = new FirebaseStandIn();
        services.OnlineServices = new OnlineServicesStandIn();
        services.UrlOpener = new RecordingUrlOpener();
        services.Social = new LocalSocialPlatform();
        services.RatePopups = new RecordingRatePopups();
        services.AndroidDisplay = null;
        services.Screen = new WindowScreenResolution();
        services.AdNetwork = new SimulatedAdNetwork();
    }

    // The world's services; a world starts with the stand-ins.
    private sealed class Services
    {
        public DevicePlatform Platform;
        public string ProductName = DefaultProductName;
        public IAnalyticsJournal Journal = null!;
        public IFacebookService Facebook = null!;
        public IGameAnalyticsService GameAnalytics = null!;
        public IFirebaseService Firebase = null!;
        public IOnlineServices OnlineServices = null!;
        public IUrlOpener UrlOpener = null!;
        public ISocialPlatform Social = null!;
        public INativeRatePopups RatePopups = null!;
        public IAndroidDisplay? AndroidDisplay;
        public IScreenResolution Screen = null!;
        public IAdNetwork AdNetwork = null!;

        public Services() => UseStandIns(this);
    }
}
