namespace Blockwise.Platform.StandIns;

/// <summary>
/// A simulated rewarded video: it counts down its length, grants the reward when the count reaches
/// its end, and can be closed at any time; closed before the end, it grants nothing.
/// </summary>
public sealed class SimulatedRewardedAd(SimulatedAdNetwork network, string adUnitId, double videoSeconds)
    : SimulatedFullScreenAd(network, AdFormat.Rewarded, adUnitId), IRewardedAd
{
    public static readonly Reward VideoReward = new("Reward", 1);

    public double VideoSeconds { get; } = videoSeconds;

    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        ShowScreen(parent => TestAdViews.Rewarded(
            parent, VideoSeconds, () => Network.Raise(() => onUserEarnedReward(VideoReward)), Close, Click));
    }
}
