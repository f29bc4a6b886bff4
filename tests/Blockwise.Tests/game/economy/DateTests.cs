/*
 * Checks the time arithmetic of the economy: the text of a clock part, the conversions between
 * epoch seconds, milliseconds and local time, and the thirty-minute wait between free coins. Where
 * the current time matters, a test sets the clock of a headless host by hand, so limits can be
 * checked to the millisecond.
 */
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Engine.Hosting;

namespace Blockwise.Tests.Game.Economy;

public sealed class DateTests
{
    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(42, "42")]
    [InlineData(123, "123")]
    public void A_clock_part_is_written_with_two_digits(int time, string text) =>
        Assert.Equal(text, Date.GetTimeShow(time));

    /// <summary>
    /// The remainder is dropped, not rounded: 1999 ms gives 1 second and 999 ms gives 0.
    /// </summary>
    [Theory]
    [InlineData(1999, 1)]
    [InlineData(999, 0)]
    [InlineData(1_767_225_600_000, 1_767_225_600)]
    public void Epoch_seconds_are_truncated_milliseconds(long milliseconds, long seconds)
    {
        using var host = new HeadlessHost();
        host.Clock.EpochMilliseconds = milliseconds;

        Assert.Equal(seconds, Date.GetEpochTimeSeconds());
    }

    [Fact]
    public void Seconds_and_milliseconds_convert_to_the_same_local_moment()
    {
        var expected = DateTimeOffset.FromUnixTimeSeconds(86_400).ToLocalTime().DateTime;

        // One day after the epoch, given as seconds and as milliseconds; the flag of
        // ConvertIntDateTime is true for seconds.
        Assert.Equal(expected, Date.ConvertLongToDateTime(86_400));
        Assert.Equal(expected, Date.ConvertIntDateTime(86_400_000, false));
        Assert.Equal(expected, Date.ConvertIntDateTime(86_400, true));
    }

    [Fact]
    public void The_free_coin_can_be_claimed_again_thirty_minutes_after_a_claim()
    {
        using var game = new Tests.Game.GameFixture().Start();
        var clock = game.Host.Clock;
        clock.EpochMilliseconds = 5_000_000;
        Assert.True(FreeRotateCoinClock.CanClaim()); // never claimed

        Assert.True(FreeRotateCoinClock.Claim());
        Assert.Equal("5000000", game.Store.GetString(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP));
        Assert.Equal(1, DataManager.RotateCoin);

        // One millisecond short of the wait the claim is refused, yet the countdown already shows
        // zero, because it drops the part below a second.
        clock.EpochMilliseconds = 5_000_000 + 1_799_999;
        Assert.False(FreeRotateCoinClock.Claim());
        Assert.Equal("00:00:00", FreeRotateCoinClock.CountdownText());
        clock.EpochMilliseconds = 5_000_000 + 1_800_000 - 61_000;
        Assert.Equal("00:01:01", FreeRotateCoinClock.CountdownText());
        // The wait ends at exactly 1,800,000 ms. This claim also shows that the refused one did
        // not move the saved timestamp, or the wait would have started anew.
        clock.EpochMilliseconds = 5_000_000 + 1_800_000;
        Assert.True(FreeRotateCoinClock.Claim());
        Assert.Equal(2, DataManager.RotateCoin);
    }
}
