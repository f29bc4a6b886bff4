/*
 * Checks the daily launch counter, how damaged stored values are read, and when the kit asks for a
 * rating. Tests steer the host's clock and write raw text into its store, then read back through
 * TavixDataManager. The host is new for each test, so counts start from an empty store.
 */
using System.Globalization;
using Blockwise.Engine.Hosting;
using Tavix;

namespace Blockwise.Tests.Kit.Rating;

public sealed class LaunchCounterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The previous launch is placed in the zone of the current one. In the fourth case 23:30 UTC
    /// becomes 01:30 on 11 March at +2, the same day as the new launch at 02:15, so the count is 2.
    /// In the fifth, 20:30 becomes 23:30 on 10 March at +3 and the new launch falls at 00:15 on the
    /// 11th, so it restarts at 1.
    /// </summary>
    public static TheoryData<string, string[], int[]> Launches => new()
    {
        // Launches as UTC times, each with the zone's offset in hours at that launch; the day's counts stored.
        { "one day, then the next", ["2027-03-10 09:00 +0", "2027-03-10 23:59 +0", "2027-03-11 00:01 +0"], [1, 2, 1] },
        { "new year's eve, then new year", ["2026-12-31 12:00 +0", "2027-01-01 12:00 +0"], [1, 1] },
        { "the same day of the year a year later", ["2026-03-10 10:00 +0", "2027-03-10 10:00 +0"], [1, 1] },
        { "two UTC days, one day in the zone travelled to", ["2027-03-10 23:30 +0", "2027-03-11 00:15 +2"], [1, 2] },
        { "one UTC day, two days in the zone travelled to", ["2027-03-10 20:30 +0", "2027-03-10 21:15 +3"], [1, 1] },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void Launches_are_counted_by_local_calendar_day_in_the_zone_of_the_launch(string @case, string[] launches, int[] counts)
    {
        var stored = new List<int>();
        foreach (var launch in launches)
        {
            var parts = launch.Split(' ');
            _host.Clock.Set(DateTimeOffset.ParseExact($"{parts[0]} {parts[1]}", "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal));
            // The offset must be in place before the launch is counted, as it decides the calendar
            // day.
            _host.Clock.UtcOffset = TimeSpan.FromHours(int.Parse(parts[2], CultureInfo.InvariantCulture));
            TavixDataHelper.AddLaunchGameCount();
            stored.Add(TavixDataManager.TodayLaunchGameCount);
            // The launch time is stored in whole seconds, not milliseconds.
            Assert.Equal(_host.Clock.EpochMilliseconds / 1000, TavixDataManager.LastLaunchGameTime);
        }

        Assert.True(counts.SequenceEqual(stored), $"{@case}: {string.Join(", ", stored)}");
        Assert.Equal($"今天启动游戏次数：{counts[^1]}", _host.Log.Lines[^1].Message);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-62135596801")] // a second before the year 1
    [InlineData("-9223372036854775808")]
    [InlineData("yesterday")]
    [InlineData("10247571515001")]
    [InlineData("9223372036854775807")]
    public void A_last_launch_that_is_not_a_time_counts_as_none(string stored)
    {
        _host.Store.SetString(TavixConstants.LAST_LAUNCH_GAME_TIME, stored);
        // A count of 7 makes the reset visible: taking the stored text for a launch today would
        // give 8 instead of 1.
        TavixDataManager.TodayLaunchGameCount = 7;

        TavixDataHelper.AddLaunchGameCount();

        Assert.Equal(1, TavixDataManager.TodayLaunchGameCount);
    }

    /// <summary>
    /// The value -3 is a proper integer but still reads as 0, so a negative count is rejected like
    /// unreadable text. Each of the four bad values must leave one line in the log.
    /// </summary>
    [Fact]
    public void Stored_kit_values_that_do_not_parse_read_as_their_defaults()
    {
        _host.Store.SetString(TavixConstants.PALY_GAME_COUNT, "many");
        _host.Store.SetString(TavixConstants.TODAY_LAUNCH_GAME_COUNT, "x");
        _host.Store.SetInt(TavixConstants.TOTAL_REWARD_VIDEO_AD_REWARDED_COUNT, -3);
        _host.Store.SetString(TavixConstants.IS_RATED, "yes");

        Assert.Equal(0, TavixDataManager.GameCounut);
        Assert.Equal(1, TavixDataManager.TodayLaunchGameCount);
        Assert.Equal(0, TavixDataManager.TotalRewardVideoAdRewardedCount);
        Assert.False(TavixDataManager.IsRated);
        Assert.Equal(4, _host.Log.Lines.Count(l => l.Message.StartsWith("The stored \"", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_rating_test_holds_at_the_configured_game_counts_until_the_game_is_rated()
    {
        var asked = new List<int>();
        for (var count = 0; count <= 40; count++)
        {
            TavixDataManager.GameCounut = count;
            if (TavixKit.IsNeedRateUsAppByGameCount())
            {
                asked.Add(count);
            }
        }
        TavixDataManager.IsRated = true;
        // 16 is one of the counts that asked above, so a refusal here can only come from IsRated.
        TavixDataManager.GameCounut = 16;

        Assert.Equal([6, 16, 31], asked);
        Assert.False(TavixKit.IsNeedRateUsAppByGameCount());
        Assert.Equal(1, _host.Store.GetInt(TavixConstants.IS_RATED));
    }
}
