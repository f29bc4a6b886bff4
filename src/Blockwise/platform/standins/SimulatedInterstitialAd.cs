namespace Blockwise.Platform.StandIns;

/// <summary>A simulated interstitial: a test-ad card with a close button.</summary>
public sealed class SimulatedInterstitialAd(SimulatedAdNetwork network, string adUnitId)
    : SimulatedFullScreenAd(network, AdFormat.Interstitial, adUnitId), IInterstitialAd
{
    public void Show() => ShowScreen(parent => TestAdViews.Interstitial(parent, Close, Click));
}
