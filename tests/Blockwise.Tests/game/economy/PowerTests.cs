/*
 * Checks the power bar that stars fill and the rotate coin it pays when full. StartWith stores the
 * power, subscribes to its event and starts on a prepared board, where one single square completes
 * row 9 and clears its stars. Stored values change at the drop, while the events that move the bar
 * come later, so the tests read DataManager and _power at different moments.
 */
using Blockwise.Game.Board;
using Blockwise.Game.Economy;

namespace Blockwise.Tests.Game.Economy;

public sealed class PowerTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly List<string> _power = [];

    public void Dispose() => _game.Dispose();

    private void StartWith(int power, IEnumerable<(int Row, int Column)> board, params (int Row, int Column)[] stars)
    {
        DataManager.PowerValue = power;
        GameEvents.PowerValueChanged += (value, total, animate) => _power.Add($"{value}/{total}{(animate ? " animated" : "")}");
        // The second single stays on offer after the first is dropped.
        _game.SaveBoard(board, stars).SaveOffer((1, 0), (1, 1)).Start();
    }

    [Fact]
    public void The_stored_power_is_shown_at_start_without_animation_and_a_first_run_reads_zero_and_level_one()
    {
        StartWith(0, []);

        Assert.Equal(["0/120"], _power);
        Assert.Equal((0, 1), (PowerManager.Instance.GetPowerValue(), PowerManager.Instance.GetPowerLevel()));
    }

    [Fact]
    public void A_star_on_a_full_bar_pays_a_coin_and_wraps_to_zero()
    {
        StartWith(100, GameFixture.Cells(9, 9, 0, 8), (9, 4));
        var coinsBefore = DataManager.RotateCoin;

        _game.Drop(_game.ShapeIn(0)!, 9, 9);

        // Stored with the drop, while the bar still shows the star's flight to come.
        Assert.Equal(0, DataManager.PowerValue);
        Assert.Equal(coinsBefore + 1, DataManager.RotateCoin);
        Assert.Equal(1, DataManager.FreeRotateCoin);
        _game.Host.Advance(0.5);
        // Half a second after the drop the start-up announcement is still the only one, and the
        // coin sound has not played either.
        Assert.Equal(["100/120"], _power);
        Assert.DoesNotContain("Sounds/Coin", _game.Host.Audio.Played);
        _game.Host.Advance(1);

        Assert.Equal("0/120 animated", _power[^1]);
        Assert.Contains("Sounds/Coin", _game.Host.Audio.Played);
    }

    [Fact]
    public void Two_stars_of_one_clear_from_100_end_at_20_with_one_coin()
    {
        // Each star adds 20 to a bar of 120: the first takes 100 to 120, which pays the coin and
        // becomes 0, and the second leaves 20. Each star is announced separately.
        StartWith(100, GameFixture.Cells(9, 9, 0, 8), (9, 1), (9, 7));

        _game.Drop(_game.ShapeIn(0)!, 9, 9);
        _game.Host.Advance(2);

        Assert.Equal(20, DataManager.PowerValue);
        Assert.Equal(1, DataManager.RotateCoin);
        Assert.Equal(["100/120", "0/120 animated", "20/120 animated"], _power);
    }

    [Fact]
    public void A_relive_removes_starred_squares_without_adding_power()
    {
        // Eight squares in rows 3 and 4, with two stars among them. The relive removes them all,
        // but unlike a line clear it must leave the stored 40 as it is.
        StartWith(40, GameFixture.Cells(3, 4, 3, 6), (3, 3), (4, 6));

        _game.Play.Relive(0);
        _game.Host.Advance(1);

        Assert.Empty(_game.Play.placedBlocks);
        Assert.Equal(40, DataManager.PowerValue);
    }
}
