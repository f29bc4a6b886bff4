/*
 * Drops a single square straight on GameState, with no host, scene or store. The steps build on
 * each other: parse a board, Set the numbers, let the board work out a landing with TryLand, then
 * hand that landing to Drop. The theory checks both what Drop returns and what the state holds
 * afterwards, and the last test follows one state over several drops.
 */
using Blockwise.Game.Board;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Board;

/// <summary>One drop on the plain state: one square dropped on the board's first row, row 0 on top.</summary>
public sealed class GameStateTests
{
    private static readonly ShapeLayout Single = new([(0, 0)], 1, 1);

    // The numbers before (score, best, passed the best already, power, coins) and after (score, best,
    // new-best moment, power, bars filled, coin paid, coins) a drop at (0, 9).
    [Theory]
    [InlineData("no line, first game: the best follows without its moment",
        "..........", 0, 0, false, 0, 0, true, false, false, 10, 10, false, 0, 0, 0, 0)]
    [InlineData("a line with two stars: the bar fills once and pays a coin",
        "*#*######.", 0, 5000, false, 100, 0, true, false, false, 110, 5000, false, 20, 1, 0, 1)]
    [InlineData("nine stars from 100: the bar fills twice, 40 left over",
        "*********.", 0, 5000, false, 100, 3, true, false, false, 110, 5000, false, 40, 2, 0, 5)]
    [InlineData("passing a best above 0: the moment",
        "..........", 95, 100, false, 0, 0, true, false, false, 105, 105, true, 0, 0, 0, 0)]
    [InlineData("passing it again in the same game: the best follows, no second moment",
        "..........", 105, 105, true, 0, 0, true, false, false, 115, 115, false, 0, 0, 0, 0)]
    [InlineData("the tutorial counts no points but the stars still fill the bar",
        "*########.", 40, 100, false, 0, 0, false, false, false, 40, 100, false, 20, 0, 0, 0)]
    [InlineData("a turn in rotation mode costs its coin",
        "..........", 0, 100, false, 0, 2, true, true, true, 10, 100, false, 0, 0, 1, 1)]
    [InlineData("a turn outside rotation mode, or no turn in it, costs nothing",
        "..........", 0, 100, false, 0, 2, true, false, true, 10, 100, false, 0, 0, 0, 2)]
    [InlineData("the coin a full bar pays can pay the same drop's turn",
        "******###.", 0, 5000, false, 0, 0, true, true, true, 110, 5000, false, 0, 1, 1, 0)]
    [InlineData("no coin to pay with: the balance stays at 0",
        "..........", 0, 100, false, 0, 0, true, true, true, 10, 100, false, 0, 0, 1, 0)]
    public void A_drop_counts_points_stars_power_and_coins_on_the_plain_state(
        string why, string firstRow, int score, int best, bool passed, int power, int coins, bool scoring, bool rotating, bool turned,
        int scoreAfter, int bestAfter, bool moment, int powerAfter, int bars, int paid, int coinsAfter)
    {
        var state = new GameState(BoardGrid.Parse(firstRow));
        state.Set(score, best, passed, power, coins);
        Assert.True(state.Board.TryLand(Single, 0, 9, 0, out var landing), why);

        var result = state.Drop(landing, scoring, rotating, turned);

        // A drop earns 10 points, or 110 when it completes the row. A star adds 20 power and the
        // bar fills at 120: nine stars from 100 make 280, which is two bars and 40 left over. A
        // bar's coin is credited before a turn is charged, so 0 + 1 - 1 leaves 0.
        Assert.Equal(
            (scoreAfter, bestAfter, moment, powerAfter, bars, paid, coinsAfter),
            (result.Score.Score, result.Score.BestScore, result.Score.NewBestMoment, result.Power, result.BarsFilled, result.CoinPaid, result.Coins));
        Assert.Equal((scoreAfter, bestAfter, powerAfter, coinsAfter), (state.Score, state.BestScore, state.Power, state.Coins));
        Assert.Equal(score, result.Score.OldScore);
        // The flag follows each passed best, even a first one above 0 that brings no moment, and
        // once set it stays set.
        Assert.Equal(bestAfter > best || passed, state.ReachedNewBest);
        // In these rows a filled column 8 means that columns 0 to 8 are all filled, so the drop in
        // column 9 completes the line.
        Assert.Equal(firstRow.EndsWith("#.", StringComparison.Ordinal) || firstRow.EndsWith("*.", StringComparison.Ordinal) ? 1 : 0, result.Lines.Count);
    }

    [Fact]
    public void The_moment_of_a_new_best_comes_once_between_two_resets()
    {
        var state = new GameState();
        // Six drops of 10 points in row 5 complete no line. The score goes 10, 20, 30, so the
        // third drop is the one that passes 25.
        state.Set(0, 25, false, 0, 0);
        var moments = new List<int>();
        for (var column = 0; column < 6; column++)
        {
            Assert.True(state.Board.TryLand(Single, 5, column, 0, out var landing));
            // The drop runs on every pass, and only the noting of the score depends on its result.
            if (state.Drop(landing, scoring: true, rotating: false, turned: false).Score.NewBestMoment)
            {
                moments.Add(state.Score);
            }
        }

        Assert.Equal([30], moments);
        Assert.Equal((60, 60), (state.Score, state.BestScore));
    }
}
