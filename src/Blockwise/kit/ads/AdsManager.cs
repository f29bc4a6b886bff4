/*
 * Forwards the game's ad requests to the kit and decides, when the application resumes, whether to
 * ask for an app-open ad. Awake claims the manager's role in the world's Kept, and only the
 * claiming component acts on a resume. The just-open flags link the two halves: one set before the
 * player leaves makes the next resume pass without an ad.
 */
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Tavix.Internal.Ads;

namespace Tavix;

/// <summary>
/// The game's side of the ads: interstitials and rewarded videos on request, and an app-open ad
/// when the player comes back to the game, unless the kit's own full-screen ad or the store page
/// took them away, and never on the first launch of a day.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>
    /// The static properties store nothing themselves; they read and write the current world's
    /// Kept.
    /// </summary>
    private static Kept Of => World.Current.Local<Kept>();

    public static AdsManager? instance
    {
        get => Of.instance;
        set => Of.instance = value;
    }

    public static bool isInitialized
    {
        get => Of.isInitialized;
        set => Of.isInitialized = value;
    }

    private bool _interstitialJustOpen;
    private bool _rewardJustOpen;
    private bool _rateJustOpen;

    public void ShowInterstitial(string placement, Action? callback) => TavixKit.ShowInterstitial(placement, callback);

    public void ShowVideo(string placement, Action<bool>? callback) => TavixKit.ShowRewardedVideo(placement, callback, string.Empty);

    public void ShowUserRequestedAd(string placement, Action<bool>? callback, string location) =>
        TavixKit.ShowRewardedVideo(placement, callback, location);

    public bool IsRewardedVideoAvailable() => TavixAds.IsRewardedVideoAvailable();

    public bool IsVideoReady() => TavixKit.IsRewardedVideoAvailable();

    /// <summary>
    /// The location has no influence on the answer.
    /// </summary>
    public bool CanShowUserRequestedAd(string location) => IsRewardedVideoAvailable();

    public void ShowBanner() => TavixKit.ShowBanner(static () => { });

    public void ResetInterstitialAd() => TavixKit.ResetInterstitialAd();

    public void SetInterstitialJustOpen() => _interstitialJustOpen = true;

    public void SetRewardJustOpen() => _rewardJustOpen = true;

    public void SetRateJustOpen() => _rateJustOpen = true;

    public bool IsJustOpen() => _interstitialJustOpen || _rewardJustOpen || _rateJustOpen;

    public void ResetJustOpen()
    {
        _interstitialJustOpen = false;
        _rewardJustOpen = false;
        _rateJustOpen = false;
    }

    protected override void Awake()
    {
        // A live manager keeps its role when another awakes; a destroyed one is replaced, although
        // isInitialized is still true.
        if (isInitialized && instance is { IsDestroyed: false })
        {
            return;
        }
        instance = this;
        if (Node.Parent == Scene.Root)
        {
            Scene.DontDestroyOnLoad(Node);
        }
        isInitialized = true;
    }

    protected override void OnApplicationPause(bool isPaused)
    {
        // Going into the pause does nothing, and a manager without the role stays silent, so one
        // resume cannot ask twice.
        if (isPaused || !ReferenceEquals(instance, this))
        {
            return;
        }
        if (IsJustOpen())
        {
            // One resume uses up all three flags: with two set, the first return shows nothing and
            // the second reaches the launch count.
            ResetJustOpen();
            return;
        }
        if (TavixDataManager.TodayLaunchGameCount >= 2)
        {
            TavixKit.ShowAppOpen();
        }
    }

    // The world's manager.
    private sealed class Kept
    {
        public AdsManager? instance;
        public bool isInitialized;
    }
}
