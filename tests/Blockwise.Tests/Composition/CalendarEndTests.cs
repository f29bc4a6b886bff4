using System.Globalization;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Tests.Game;
using Tavix;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Composition;

/// <summary>
/// The composed game with its clock at either end of the calendar, or just past it, in zones that
/// take the local time past it, and with stored times at the ends: a start, drops, the free coin,
/// an app-open ad and the interstitials' pacing, with no fault contained anywhere.
/// </summary>
[Trait("Reliability", "Hostile")]
public sealed class CalendarEndTests : IDisposable
{
    private static readonly long First = CalendarTime.First;
    private static readonly long Last = CalendarTime.Last;
    private static readonly long Year2027 = DateTimeOffset.Parse("2027-03-10T12:00:00Z", CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
    private static readonly long AppOpenLife = (long)TimeSpan.FromHours(4).TotalMilliseconds;

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private Node Screens => _game.Host.Find($"{TestAdLayer.NodeName}/Screens")!;

    public static TheoryData<string, long, int, string?, string?, bool, int> Cases => new()
    {
        // The clock's reading, the zone's offset in hours, the stored claim and launch times (none when null),
        // whether the coin is free and the launches counted today.
        { "the calendar's first millisecond, local time before it", First, -12, null, null, true, 1 },
        { "a millisecond later", First + 1, 0, null, null, true, 1 },
        { "a second later, local time well inside", First + 1000, 14, null, null, true, 1 },
        { "a millisecond before the calendar", First - 1, 0, null, null, true, 1 },
        { "the least reading", long.MinValue, 0, null, null, true, 1 },
        { "a claim and a launch at year 1, read at year 1", First + AppOpenLife, 0, $"{First}", $"{First / 1000}", true, 2 },
        { "a claim and a launch at year 1, a minute before now", First + 60_000, 0, $"{First}", $"{First / 1000}", false, 2 },
        { "four hours before the end: the app-open ad's life runs past it", Last - AppOpenLife, 0, null, null, true, 1 },
        { "the end's last second but one", Last - 1999, -12, null, null, true, 1 },
        { "the end's last second, local time past it", Last - 999, 14, null, null, true, 1 },
        { "the end's last millisecond", Last, 0, null, null, true, 1 },
        { "a millisecond past the calendar", Last + 1, 0, null, null, true, 1 },
        { "the greatest reading", long.MaxValue, 14, null, null, true, 1 },
        { "a claim and a launch a minute before the end", Last, 0, $"{Last - 60_000}", $"{(Last - 60_000) / 1000}", false, 2 },
        { "a claim and a launch at the end, read today", Year2027, 0, $"{Last}", $"{Last / 1000}", false, 1 },
        { "a claim and a launch past the end, read today", Year2027, 0, $"{long.MaxValue}", $"{long.MaxValue}", false, 1 },
        { "a claim and a launch before the calendar, read today", Year2027, 0, $"{long.MinValue}", $"{long.MinValue}", true, 1 },
        { "a claim and a launch before 1970, read today", Year2027, 0, "-5", "-5", true, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_plays_a_start_drops_the_free_coin_and_its_ads_at_the_ends_of_the_calendar(
        string @case, long reading, int offsetHours, string? storedClaim, string? storedLaunch, bool coinIsFree, int launchesToday)
    {
        var clock = _game.Host.Clock;
        clock.EpochMilliseconds = reading;
        clock.UtcOffset = TimeSpan.FromHours(offsetHours);
        if (storedClaim is not null)
        {
            _game.Store.SetString(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP, storedClaim);
        }
        if (storedLaunch is not null)
        {
            _game.Store.SetString(TavixConstants.LAST_LAUNCH_GAME_TIME, storedLaunch);
        }
        // A launch before this one: the pacing lets an interstitial show once 59 s have run.
        _game.Store.SetInt(InterstitialAdDisplayConditions.PrefsFirstAppLaunch, 0);
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.Immediate(videoSeconds: 3));

        _game.Start();
        _game.Host.RunUntil(
            () => TavixAds.IsAdmobAppOpenAdAvailable() && TavixAds.IsInterstitialAvailable(),
            what: $"{@case}: the app-open ad and the interstitial loaded");
        Assert.True(launchesToday == TavixDataManager.TodayLaunchGameCount, $"{@case}: {TavixDataManager.TodayLaunchGameCount} launches today");
        Assert.Equal(CalendarTime.Clamp(reading) / 1000, TavixDataManager.LastLaunchGameTime);
        for (var drop = 0; drop < 3; drop++)
        {
            var shape = Enumerable.Range(0, 3).Select(_game.ShapeIn).First(s => s is not null)!;
            var place = _game.PlacesFor(shape).First();
            _game.Drop(shape, place.RowId, place.ColumnId);
        }
        Assert.True(DataManager.CurrentScore > 0, $"{@case}: the drops scored nothing");

        // The free coin: free now, or in at most 30 minutes; after a claim, in exactly 30.
        Assert.True(coinIsFree == FreeRotateCoinClock.CanClaim(), $"{@case}: the coin is {(coinIsFree ? "not " : "")}free");
        var coins = DataManager.RotateCoin;
        Assert.Equal(coinIsFree, FreeRotateCoinClock.Claim());
        Assert.False(FreeRotateCoinClock.CanClaim());
        Assert.InRange(FreeRotateCoinClock.RemainingMilliseconds(), 1, GameConfig.FREE_ROTATE_COIN_INTERVAL);
        Assert.InRange(FreeRotateCoinClock.CountdownText(), "00:00:00", "00:30:00");
        if (coinIsFree)
        {
            Assert.Equal("00:30:00", FreeRotateCoinClock.CountdownText());
        }
        Assert.Equal(coins + (coinIsFree ? GameConfig.FREE_ROTATE_COIN : 0), DataManager.RotateCoin);

        // Back from the background on a later launch of the day: the app-open ad welcomes the player.
        TavixDataManager.TodayLaunchGameCount = 2;
        _game.Host.Scene.NotifyPause(true);
        _game.Host.Scene.NotifyPause(false);
        _game.Host.RunUntil(() => Screens.Find("AppOpen") is not null, what: $"{@case}: the app-open ad");
        _game.Host.Click(Screens.Find("AppOpen/Card/Continue")!.Position);
        _game.Host.RunUntil(() => Screens.Children.Count == 0, what: $"{@case}: the app-open ad closed");

        // The interstitial's pacing: none before its wait has run, one after it.
        var shown = 0;
        AdsManager.instance!.ShowInterstitial("None", () => shown++);
        _game.Host.Step(2);
        Assert.Empty(Screens.Children);
        _game.Host.Advance(60);
        AdsManager.instance.ShowInterstitial("None", () => shown++);
        _game.Host.RunUntil(() => Screens.Find("Interstitial") is not null, what: $"{@case}: the interstitial");
        _game.Host.Click(Screens.Find("Interstitial/Card/Close")!.Position);
        _game.Host.RunUntil(() => shown == 2, what: $"{@case}: the interstitial's answer");

        Assert.Empty(_game.Host.Log.Lines.Where(l => l.Severity == LogSeverity.Error).Select(l => $"{@case}: {l.Message}"));
    }
}
