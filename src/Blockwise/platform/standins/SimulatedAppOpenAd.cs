namespace Blockwise.Platform.StandIns;

/// <summary>A simulated app-open ad: a welcome-back test-ad card with a continue button.</summary>
public sealed class SimulatedAppOpenAd(SimulatedAdNetwork network, string adUnitId)
    : SimulatedFullScreenAd(network, AdFormat.AppOpen, adUnitId), IAppOpenAd
{
    public void Show() => ShowScreen(parent => TestAdViews.AppOpen(parent, Close, Click));
}
