namespace Blockwise.Platform.StandIns;

/// <summary>The simulated network's four formats.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
