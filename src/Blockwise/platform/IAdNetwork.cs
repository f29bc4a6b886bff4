using Blockwise.Engine;
namespace Blockwise.Platform;

public enum AdapterState
{
    NotReady,
    Ready,
}

/// <summary>The application's state as the ad network reports it.</summary>
public enum AppState
{
    Foreground,
    Background,
}

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdPosition
{
    Bottom,
    Top,
}

/// <summary>An ad request: nothing set but an identity, so that a log or a test can tell requests apart.</summary>
public sealed class AdRequest
{
    public long Id { get; } = Interlocked.Increment(ref World.Current.Local<Numbering>().Last);

    // The last identity given in the world.
    private sealed class Numbering
    {
        public long Last;
    }
}

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}

/// <summary>What an ad earned, in micro-units of a currency.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);

public sealed record Reward(string Type, double Amount);

/// <summary>The size of a banner view, in density-independent pixels.</summary>
public sealed record AdSize(int Width, int Height);

/// <summary>The network's answer to its start: each adapter's state and description.</summary>
public sealed record InitializationStatus(IReadOnlyDictionary<string, AdapterState> AdapterStatusMap);

/// <summary>
/// A loaded full-screen ad (interstitial, rewarded or app-open). Its events may arrive on a thread
/// of the network's own.
/// </summary>
public interface IFullScreenAd
{
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action<AdValue>? OnAdPaid;

    bool CanShowAd();

    void Destroy();
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the video; <paramref name="onUserEarnedReward"/> runs when it has been watched to its end.</summary>
    void Show(Action<Reward> onUserEarnedReward);
}

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}

/// <summary>A banner view; its events may arrive on a thread of the network's own.</summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;
    event Action<AdError>? OnBannerAdLoadFailed;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdValue>? OnAdPaid;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}

/// <summary>
/// The ad network: its start, loads of the four formats for a unit id, and the executor that runs
/// an action on the main loop. Start and load completions may arrive on threads of the network's own.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The application's trips to the background and back.</summary>
    event Action<AppState>? AppStateChanged;

    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>On iOS, whether the application pauses while a full-screen ad covers it.</summary>
    void SetiOSAppPauseOnBackground(bool pause);

    /// <summary>Runs an action on the main loop, at the next frame.</summary>
    void RunOnMainThread(Action action);

    /// <summary>The anchored adaptive banner size for portrait at a width.</summary>
    AdSize PortraitAnchoredAdaptiveBannerSize(int width);

    /// <summary>The full screen width in density-independent pixels.</summary>
    int FullWidth { get; }

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>
    /// Keeps a strip of a banner's size at the bottom of the screen from now on, empty until a banner
    /// shows in it and while none does, so that the game's layout never moves for one; a strip
    /// already kept keeps its size. On the main loop.
    /// </summary>
    void ReserveBannerSpace(AdSize size);

    /// <summary>Gives the kept strip back to the game; a banner that shows takes its own place again. On the main loop.</summary>
    void ReleaseBannerSpace();

    /// <summary>Loads an interstitial: done with the ad, or with the error, never both.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> done);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> done);

    void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> done);
}
