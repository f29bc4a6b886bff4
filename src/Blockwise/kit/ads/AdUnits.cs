namespace Tavix.Internal.Ads;

/// <summary>Ad unit ids of the mediation layer, kept in the kit's settings.</summary>
public sealed class AdUnits
{
    public string BannerAdUnit = string.Empty;
    public string InterstitialAdUnit = string.Empty;
    public string RewardedVideoAdUnit = string.Empty;
}

/// <summary>The ad network's unit ids, one a format, and the rewarded units by placement.</summary>
public sealed class AdmobAdUnits
{
    public string bannerAdUnitId = string.Empty;
    public string interstitialAdUnitId = string.Empty;
    public string rewardedVideoAdUnitId = string.Empty;
    public string appOpenAdUnitId = string.Empty;
    public RewardedVideoAdUnit[] rewardedVideoAdUnits = [];
}

/// <summary>A rewarded unit id for one placement.</summary>
public sealed class RewardedVideoAdUnit
{
    public string rewardVideoPlacement = string.Empty;
    public string adUnitId = string.Empty;
}
