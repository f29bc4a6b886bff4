namespace Blockwise.Platform;

/// <summary>A set of outside services to choose from: each call makes that service new.</summary>
public interface IOutsideServicesChoice
{
    IFacebookService Facebook();

    IGameAnalyticsService GameAnalytics();

    IFirebaseService Firebase();

    IOnlineServices OnlineServices();

    IUrlOpener UrlOpener();

    ISocialPlatform Social();

    INativeRatePopups RatePopups();

    IScreenResolution Screen();

    IAdNetwork AdNetwork();
}
