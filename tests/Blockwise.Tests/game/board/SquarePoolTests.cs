/*
 * Checks that squares taken off the board can be used again without carrying over state, and that
 * restarting stops a running game-over sequence. Each test saves a board and an offer before
 * starting the fixture, then moves simulated time forward to a chosen point in an animation.
 * RestartGame is called there, and the squares of the new offer are inspected.
 */
using Blockwise.Game.Board;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Board;

/// <summary>Smashed and removed squares rest in a pool and come back clean in later shapes.</summary>
public sealed class SquarePoolTests : IDisposable
{
    private const int Single = 1;

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Smashed_squares_come_back_in_the_next_offer_without_star_look_or_size_of_their_last_life()
    {
        _game.SaveBoard(GameFixture.Cells(9, 9, 0, 8), (9, 4)).SaveOffer((Single, 0)).Start();
        // Copied before the drop, because the clear empties these nine squares from the board; the
        // copy lets the test recognise the same objects later.
        var row = _game.Play.placedBlocks.ToList();

        // Cell (9, 9) is the one gap in row 9, so this drop completes the row.
        _game.Drop(_game.ShapeIn(0)!, 9, 9);
        _game.Host.Advance(1.5);
        GameManager.Instance.RestartGame(); // a new offer, dealt once the row's smash is over
        _game.Host.Advance(1);

        var offered = _game.Offer.blockShapes.SelectMany(s => s.Blocks).ToList();
        var reused = offered.Where(row.Contains).ToList();
        Assert.NotEmpty(reused);
        Assert.All(offered, square =>
        {
            Assert.False(square.IsPooled);
            Assert.True(square.Node.ActiveInHierarchy);
            Assert.Equal(BlockStatus.Normal, square.Status);
            Assert.Null(square.PlacedInBoardTile);
        });
        var dealtStars = _game.Offer.blockShapes.Sum(s => s.Blocks.Count(b => b.IsExistBlockStar()));
        Assert.True(dealtStars <= 1, "only a dealt star may be on the new offer");
        Assert.All(reused, square => Assert.Equal(System.Numerics.Vector2.One, square.Node.LocalScale));
        // Squares of the old row that were not dealt again must still be resting in the pool,
        // inactive.
        Assert.All(row.Except(offered), square => Assert.True(square.IsPooled && !square.Node.ActiveInHierarchy));
        _game.AssertBoardConsistent();
    }

    [Fact]
    public void A_new_game_during_the_greying_of_a_game_over_ends_the_greying_before_the_squares_live_again()
    {
        _game.SaveFullBoardButCorner().SaveOffer((2, 0)).Start();
        Assert.Equal(GameStatus.GameOver, GameManager.Instance.GetStatus());
        // The restart has to fall inside the greying; the 3 seconds after it give a routine left
        // running time to disable the new squares, which the status check would catch.
        _game.Host.Advance(0.6); // the greying has begun

        GameManager.Instance.RestartGame();
        _game.Host.Advance(3);

        Assert.Null(_game.Play.GameOverRoutine);
        Assert.All(_game.Offer.blockShapes.SelectMany(s => s.Blocks), square => Assert.Equal(BlockStatus.Normal, square.Status));
        Assert.Equal(GameStatus.Playing, GameManager.Instance.GetStatus());
    }
}
