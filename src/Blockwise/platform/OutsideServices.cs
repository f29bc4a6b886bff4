using System.Reflection;
using Blockwise.Engine;

namespace Blockwise.Platform;

/// <summary>
/// The outside services the game and the kit reach, and what the running program is. A world
/// starts with none of the services chosen (only the platform, the product name and an in-memory
/// journal); the composition puts the desktop's stand-ins wherever the host or a test has not
/// chosen one (<see cref="ChooseUnset"/>), and reading one that nobody chose fails and says so.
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
        get => Of.Facebook ?? throw NotChosen(nameof(Facebook));
        set => Of.Facebook = value;
    }

    public static IGameAnalyticsService GameAnalytics
    {
        get => Of.GameAnalytics ?? throw NotChosen(nameof(GameAnalytics));
        set => Of.GameAnalytics = value;
    }

    public static IFirebaseService Firebase
    {
        get => Of.Firebase ?? throw NotChosen(nameof(Firebase));
        set => Of.Firebase = value;
    }

    public static IOnlineServices OnlineServices
    {
        get => Of.OnlineServices ?? throw NotChosen(nameof(OnlineServices));
        set => Of.OnlineServices = value;
    }

    public static IUrlOpener UrlOpener
    {
        get => Of.UrlOpener ?? throw NotChosen(nameof(UrlOpener));
        set => Of.UrlOpener = value;
    }

    public static ISocialPlatform Social
    {
        get => Of.Social ?? throw NotChosen(nameof(Social));
        set => Of.Social = value;
    }

    public static INativeRatePopups RatePopups
    {
        get => Of.RatePopups ?? throw NotChosen(nameof(RatePopups));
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
        get => Of.Screen ?? throw NotChosen(nameof(Screen));
        set => Of.Screen = value;
    }

    public static IAdNetwork AdNetwork
    {
        get => Of.AdNetwork ?? throw NotChosen(nameof(AdNetwork));
        set => Of.AdNetwork = value;
    }

    /// <summary>
    /// Puts the given choice's service wherever the host has not chosen one: the composition passes
    /// the desktop's stand-ins, so a host or a test chooses any service before it and keeps it.
    /// </summary>
    public static void ChooseUnset(IOutsideServicesChoice choice)
    {
        var services = Of;
        services.Facebook ??= choice.Facebook();
        services.GameAnalytics ??= choice.GameAnalytics();
        services.Firebase ??= choice.Firebase();
        services.OnlineServices ??= choice.OnlineServices();
        services.UrlOpener ??= choice.UrlOpener();
        services.Social ??= choice.Social();
        services.RatePopups ??= choice.RatePopups();
        services.Screen ??= choice.Screen();
        services.AdNetwork ??= choice.AdNetwork();
    }

    private static InvalidOperationException NotChosen(string service) =>
        new($"No {service} is chosen in this world: the composition chooses the outside services (OutsideServices.ChooseUnset).");

    // The world's services; a world starts with none of them chosen.
    private sealed class Services
    {
        public DevicePlatform Platform = DevicePlatform.Desktop;
        public string ProductName = DefaultProductName;
        public IAnalyticsJournal Journal = new MemoryAnalyticsJournal();
        public IFacebookService? Facebook;
        public IGameAnalyticsService? GameAnalytics;
        public IFirebaseService? Firebase;
        public IOnlineServices? OnlineServices;
        public IUrlOpener? UrlOpener;
        public ISocialPlatform? Social;
        public INativeRatePopups? RatePopups;
        public IAndroidDisplay? AndroidDisplay;
        public IScreenResolution? Screen;
        public IAdNetwork? AdNetwork;

    }
}
