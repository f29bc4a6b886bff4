namespace Blockwise.Platform.StandIns;

/// <summary>The desktop's outside services: a stand-in of its own for each, ads simulated.</summary>
public sealed class DesktopStandIns : IOutsideServicesChoice
{
    public IFacebookService Facebook() => new FacebookStandIn();

    public IGameAnalyticsService GameAnalytics() => new GameAnalyticsStandIn();

    public IFirebaseService Firebase() => new FirebaseStandIn();

    public IOnlineServices OnlineServices() => new OnlineServicesStandIn();

    public IUrlOpener UrlOpener() => new RecordingUrlOpener();

    public ISocialPlatform Social() => new LocalSocialPlatform();

    public INativeRatePopups RatePopups() => new RecordingRatePopups();

    public IScreenResolution Screen() => new WindowScreenResolution();

    public IAdNetwork AdNetwork() => new SimulatedAdNetwork();

    /// <summary>Chooses the desktop's stand-ins for every service not chosen yet in this world.</summary>
    public static void ChooseUnset() => OutsideServices.ChooseUnset(new DesktopStandIns());
}
