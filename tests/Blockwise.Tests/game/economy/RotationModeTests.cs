/*
 * Checks what rotation mode costs, when it ends, and the limits of the coin balance. StartWith
 * sets the balance and the offer and starts the game; the tests then turn and drop shapes through
 * the fixture and read the results from the GameFunction and RotateCoinManager singletons. A coin
 * is paid at the drop, not at the turn, and only if the footprint has changed.
 */
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Engine.Logging;

namespace Blockwise.Tests.Game.Economy;

public sealed class RotationModeTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly List<int> _announced = [];

    public void Dispose() => _game.Dispose();

    private static RotateCoinManager Coins => RotateCoinManager.Instance;

    private static GameFunction Rotation => GameFunction.Instance;

    private void StartWith(int coins, params (int ShapeId, int Slot)[] offer)
    {
        DataManager.RotateCoin = coins;
        // Subscribed after the balance is set but before the start, so the first number heard
        // comes from the start itself, as the 2 in [2, 0, 0].
        GameEvents.RotateCoinChanged += _announced.Add;
        _game.SaveOffer(offer).Start();
    }

    [Fact]
    public void The_last_coin_pays_for_a_turned_shape_and_rotation_mode_ends_with_the_other_shapes_back_as_offered()
    {
        BuildInfo.IsDevelopmentBuild = true;
        StartWith(1, (4, 0), (5, 1), (12, 2));
        Rotation.DoRotate(true, false);
        var bar = _game.ShapeIn(0)!;
        var other = _game.ShapeIn(1)!;
        // ToList copies the cells before the turn; a lazy query would read them afterwards and
        // compare the turned shape with itself.
        var offered = other.Blocks.Select(b => (b.RowId, b.ColumnId)).ToList();
        other.DoRotate();
        bar.DoRotate();

        // Only the bar is placed. Paying for it takes the balance from 1 to 0, which ends the mode
        // and undoes the turn of the shape still in the offer.
        _game.Drop(bar, 0, 0);

        Assert.Equal(0, Coins.GetRotateCoin());
        Assert.Equal(0, _announced[^1]);
        Assert.False(Rotation.isRotateMode);
        Assert.False(other.IsRotateMode);
        Assert.Equal(offered, other.Blocks.Select(b => (b.RowId, b.ColumnId)));
        Assert.Contains(_game.Host.Log.Lines, l => l.Message == "检测块形状状态");
    }

    /// <summary>
    /// Each row leaves one coin, 2 - 1 or 1 - 0, so the mode stays on; spending the last coin would
    /// end it.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 1, 1, true)] // two coins, a turned bar: one left, still in rotation mode
    [InlineData(1, 4, 4, 1, true)] // four turns cost nothing
    [InlineData(1, 10, 1, 1, true)] // a turned 2 x 2 costs nothing
    [InlineData(1, 4, 0, 1, true)] // an unturned shape costs nothing
    public void Only_a_shape_placed_in_another_footprint_costs_a_coin(int coins, int shapeId, int turns, int coinsAfter, bool rotationModeAfter)
    {
        StartWith(coins, (shapeId, 0), (1, 1));
        Rotation.DoRotate(true, false);
        var shape = _game.ShapeIn(0)!;
        for (var i = 0; i < turns; i++)
        {
            shape.DoRotate();
        }

        var place = _game.PlacesFor(shape).First(); // a turn moves the anchor inside the shape
        _game.Drop(shape, place.RowId, place.ColumnId);

        Assert.Equal(coinsAfter, Coins.GetRotateCoin());
        Assert.Equal(rotationModeAfter, Rotation.isRotateMode);
    }

    [Fact]
    public void With_rotation_mode_on_a_board_where_nothing_fits_is_saved_and_switching_the_mode_off_ends_the_game()
    {
        // Columns 0 and 9 end up free: the bar of three across fits nowhere until it is turned.
        _game.SaveBoard(GameFixture.Cells(0, 9, 0, 8).Where(c => c != (9, 0)));
        StartWith(1, (4, 0), (1, 1));
        Rotation.DoRotate(true, false);
        // Deleted so that finding the key after the drop proves that the drop saved the progress.
        _game.Store.DeleteKey(ArchiveConstants.KEY_PROGRESS_DATA);

        // The shape fills (9, 0), the one gap in column 0, and the full column clears. What stays
        // free is one cell wide, too narrow for the bar as it lies.
        _game.Drop(_game.ShapeIn(1)!, 9, 0);

        // The bar is disabled as it lies, but the game goes on because a turn could still make it
        // fit.
        Assert.True(_game.ShapeIn(0)!.IsDisable);
        Assert.True(GameManager.Instance.IsPlaying());
        Assert.True(_game.Store.HasKey(ArchiveConstants.KEY_PROGRESS_DATA));

        // Without the mode no turn is possible, so the same board ends the game without another
        // drop.
        Rotation.DoRotate(false, false);
        Assert.Equal(GameStatus.GameOver, GameManager.Instance.GetStatus());
    }

    [Fact]
    public void A_balance_never_goes_below_zero_while_the_tally_takes_every_amount()
    {
        StartWith(2);

        // The balance goes 2, 0, 0, 4, stopping at zero. The tally leaves out the spending and
        // adds each amount as given: -3, then -3 + 4 = 1. Passing false keeps the last change from
        // being announced, hence three numbers and not four.
        Coins.SpendRotateCoin(5);
        Assert.Equal(0, Coins.GetRotateCoin());
        Coins.AddRotateCoin(-3);
        Assert.Equal(0, DataManager.RotateCoin);
        Assert.Equal(-3, Coins.GetGivingRotateCoin());
        Coins.AddRotateCoin(4, false);

        Assert.Equal(4, Coins.GetRotateCoin());
        Assert.Equal(1, Coins.GetGivingRotateCoin());
        Assert.Equal([2, 0, 0], _announced);
    }

    [Fact]
    public void A_huge_amount_stops_at_the_largest_balance_instead_of_wrapping()
    {
        StartWith(5);

        Coins.AddRotateCoin(int.MaxValue);
        Assert.Equal(int.MaxValue, DataManager.RotateCoin);
        // The first call tests the limit of the balance, starting from 5; the second also takes
        // the tally past the largest int, where it must stop as well.
        Coins.AddRotateCoin(int.MaxValue);

        Assert.Equal(int.MaxValue, Coins.GetRotateCoin());
        Assert.Equal(int.MaxValue, Coins.GetGivingRotateCoin());
    }
}
