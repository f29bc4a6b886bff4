namespace Tavix.Internal.Ads;

/// <summary>Interstitial placements the game asks with, by name.</summary>
public enum InterstitialAdPlacement
{
    None = 0,
}

/// <summary>Rewarded placements the game asks with, by name.</summary>
public enum RewardVideoPlacement
{
    None = 0,
    FreeGetRotateCoin = 1,
}
