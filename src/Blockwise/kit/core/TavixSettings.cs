using Blockwise.Engine;
using Tavix.Internal.Ads;

namespace Tavix;

/// <summary>
/// The kit's settings, a design asset at <see cref="ResourcePath"/>. Its key fields hold service
/// keys: they stay in the asset and are never written to a log or a journal.
/// </summary>
public sealed class TavixSettings
{
    public const string ResourcePath = "TavixSettings";

    public bool IsDebug;
    public int[] GameCountsToRateUS = [6, 16, 31];
    public string GameAnalyticsAndroidGameKey = string.Empty;
    public string GameAnalyticsAndroidSecretKey = string.Empty;
    public string GameAnalyticsIosGameKey = string.Empty;
    public string GameAnalyticsIosSecretKey = string.Empty;
    public string IronSourceIOSAppKey = string.Empty;
    public string IronSourceAndroidAppKey = string.Empty;
    public string TenjinApiKey = string.Empty;
    public string AppsFlyerKey = string.Empty;
    public string ContactEmail = string.Empty;
    public string IOSAppID = string.Empty;
    public string AppleID = string.Empty;
    public string AndroidID = string.Empty;
    public AdUnits? AndroidAdUnits;
    public AdUnits? IOSAdUnits;
    public AdmobAdUnits? androidAdmobsAdUnits;
    public AdmobAdUnits? iosAdmobsAdUnits;
    public string SingularAPIKey = string.Empty;
    public string SingularAPISecret = string.Empty;

    /// <summary>The web address of the app store whose details page shows the game.</summary>
    public string StoreWebAddress = "https://play.google.com";

    /// <summary>
    /// The asset from the world's resources; none when it is missing, not JSON, or has a field of
    /// the wrong type (the resource loader's line names the field). Texts and lists left null read
    /// as their defaults.
    /// </summary>
    public static TavixSettings? Load()
    {
        var settings = World.Resources.LoadJson<TavixSettings>(ResourcePath);
        if (settings is null)
        {
            return null;
        }
        var defaults = new TavixSettings();
        settings.GameCountsToRateUS ??= defaults.GameCountsToRateUS;
        settings.GameAnalyticsAndroidGameKey ??= string.Empty;
        settings.GameAnalyticsAndroidSecretKey ??= string.Empty;
        settings.GameAnalyticsIosGameKey ??= string.Empty;
        settings.GameAnalyticsIosSecretKey ??= string.Empty;
        settings.IronSourceIOSAppKey ??= string.Empty;
        settings.IronSourceAndroidAppKey ??= string.Empty;
        settings.TenjinApiKey ??= string.Empty;
        settings.AppsFlyerKey ??= string.Empty;
        settings.ContactEmail ??= string.Empty;
        settings.IOSAppID ??= string.Empty;
        settings.AppleID ??= string.Empty;
        settings.AndroidID ??= string.Empty;
        settings.SingularAPIKey ??= string.Empty;
        settings.SingularAPISecret ??= string.Empty;
        settings.StoreWebAddress ??= string.Empty;
        return settings;
    }
}
