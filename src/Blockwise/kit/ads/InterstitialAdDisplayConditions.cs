/*
 * Paces interstitials by elapsed time and finished games. TavixAds calls AreConditionsMet before a
 * show and hooks InterstitialDisplayed to the ad's completion, which restarts both measures;
 * GamePlayed adds to the game count in between. The decision has two phases: until the first
 * interstitial of a first launch only the running time counts, afterwards either time or games is
 * enough. The phase, count and last time live in memory, and only the first-launch mark goes to
 * the store.
 */
using System.Globalization;
using Blockwise.Engine;
using Blockwise.Engine.Logging;

namespace Tavix.Internal.Ads;

/// <summary>
/// When an interstitial may show: after a first delay on the very first launch, then once enough
/// time has passed since the last one or enough games were finished. Times are the running time:
/// unscaled seconds since the program started.
/// </summary>
public sealed class InterstitialAdDisplayConditions
{
    public const int DefaultDelayInSecondsBeforeFirstInterstitialAdAd = 60;
    public const int DefaultDelayInSecondsBetweenInterstitialAds = 60;
    public const int DefaultMaxGamesBetweenInterstitialAds = 3;
    public const string PrefsFirstAppLaunch = "BrindleKit.Interstitial.FirstAppLaunch";

    private readonly int _delayInSecondsBeforeFirstInterstitialAd;
    private readonly int _delayInSecondsBetweenInterstitialAds;
    private bool _firstInterstitialDisplayed;
    private int _gamesPlayedSinceLastInterstitial;
    private double _lastInterstitialTime;
    private readonly int _maxGamesPlayedBetweenInterstitials;

    public InterstitialAdDisplayConditions()
        : this(DefaultDelayInSecondsBeforeFirstInterstitialAdAd, DefaultDelayInSecondsBetweenInterstitialAds, DefaultMaxGamesBetweenInterstitialAds)
    {
    }

    /// <summary>Only the very first launch after installation starts in the first-interstitial phase.</summary>
    public InterstitialAdDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesPlayedBetweenInterstitials)
    {
        _delayInSecondsBeforeFirstInterstitialAd = delayInSecondsBeforeFirstInterstitialAd;
        _delayInSecondsBetweenInterstitialAds = delayInSecondsBetweenInterstitialAds;
        _maxGamesPlayedBetweenInterstitials = maxGamesPlayedBetweenInterstitials;
        // Only the key's presence matters, not its value. It has to be read before the SetInt
        // below, which would otherwise make even a first launch look like a later one.
        _firstInterstitialDisplayed = World.Store.HasKey(PrefsFirstAppLaunch);
        _gamesPlayedSinceLastInterstitial = 0;
        // Stands for no interstitial yet in this run. On a later launch the delay is therefore
        // measured from -1: with 60 seconds between ads, the time rule is first met at running
        // time 59, since 59 - (-1) = 60.
        _lastInterstitialTime = -1;
        World.Store.SetInt(PrefsFirstAppLaunch, 0);
    }

    public int GamesPlayedSinceLastInterstitial => _gamesPlayedSinceLastInterstitial;

    private static double RunningTime => World.Scene.Time.UnscaledTime;

    public void GamePlayed() => _gamesPlayedSinceLastInterstitial++;

    /// <summary>
    /// Runs when the interstitial closes or fails to show, so the delay counts from that moment and
    /// not from the opening. It also ends the first phase for this instance.
    /// </summary>
    public void InterstitialDisplayed()
    {
        _gamesPlayedSinceLastInterstitial = 0;
        _firstInterstitialDisplayed = true;
        _lastInterstitialTime = RunningTime;
    }

    /// <summary>Whether an interstitial may show now; every step of the decision is logged.</summary>
    public bool AreConditionsMet()
    {
        // Read once, so the logged times and the comparisons agree. The decision changes no state:
        // a yes stays a yes until InterstitialDisplayed is called.
        var t = RunningTime;
        if (_firstInterstitialDisplayed)
        {
            PlatformLog.Info("Time since last interstitial ad : " + Text(t - _lastInterstitialTime) + "s / " + Text(_delayInSecondsBetweenInterstitialAds) + "s");
            PlatformLog.Info("Games played since last interstitial ad : " + Text(_gamesPlayedSinceLastInterstitial) + " / " + Text(_maxGamesPlayedBetweenInterstitials));
            if (t - _lastInterstitialTime >= _delayInSecondsBetweenInterstitialAds)
            {
                PlatformLog.Info("Time since last interstitial is OK to display a new one.");
                return true;
            }
            // Enough games make up for too little time: with the defaults, 20 seconds and 3 games
            // pass, while 20 seconds and 2 games do not.
            if (_gamesPlayedSinceLastInterstitial >= _maxGamesPlayedBetweenInterstitials)
            {
                PlatformLog.Info("Games played since last interstitial is OK to display a new one.");
                return true;
            }
            PlatformLog.Info("Conditions are not met, not showing an interstitial.");
            return false;
        }
        // Finished games are counted in this phase but cannot shorten it: with a delay of 60, a
        // running time of 59.9 refuses and 60 allows.
        if (t < _delayInSecondsBeforeFirstInterstitialAd)
        {
            PlatformLog.Info("Not showing interstitial (only played " + Text(t) + "s / " + Text(_delayInSecondsBeforeFirstInterstitialAd) + "s before first interstitial).");
            return false;
        }
        PlatformLog.Info("Showing first interstitial after " + Text(t) + "s / " + Text(_delayInSecondsBeforeFirstInterstitialAd) + "s");
        return true;
    }

    public override string ToString() =>
        "Interstitial display conditions = " + Text(_delayInSecondsBeforeFirstInterstitialAd) + "s before the first interstitial, "
        + Text(_delayInSecondsBetweenInterstitialAds) + "s OR " + Text(_maxGamesPlayedBetweenInterstitials) + " max games between two interstitial ads.";

    /// <summary>
    /// Whole numbers are widened to double to share this helper; the invariant culture keeps the
    /// decimal point the same on every device.
    /// </summary>
    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
