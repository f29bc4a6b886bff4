/*
 * Numbers the ad formats explicitly, from banner 0 to app open 3.
 */
namespace Tavix.Internal.Ads;

public enum AdUnitType
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
    AppOpen = 3,
}
