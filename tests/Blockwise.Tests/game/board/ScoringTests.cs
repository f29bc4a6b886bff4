/*
 * Checks how a drop turns into points and how the current score, the stored best and the new-best
 * flag move together. StartWith puts the scores into DataManager and subscribes to the score
 * events before the game starts, so that _events also holds what start-up announces. The tests
 * then act through ScoreManager or a simulated drop, and compare the manager, the stored values
 * and the event log.
 */
using Blockwise.Game.Board;
using Blockwise.Game.Economy;

namespace Blockwise.Tests.Game.Board;

public sealed class ScoringTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly List<string> _events = [];

    public void Dispose() => _game.Dispose();

    private GameFixture StartWith(int current, int best, bool reachedNewBest = false)
    {
        DataManager.CurrentScore = current;
        DataManager.BestScore = best;
        DataManager.IsReachNewScore = reachedNewBest;
        GameEvents.CurrentScoreChanged += (old, score) => _events.Add($"score {old}->{score}");
        GameEvents.BestScoreChanged += score => _events.Add($"best {score}");
        return _game.Start();
    }

    private static ScoreManager Score => ScoreManager.Instance;

    /// <summary>
    /// Points are 10 for a square plus a bonus by line count: 100, 200, 600, 1000, 1500, 2100.
    /// Three squares and two lines give 30 + 200 = 230. Seven lines earn the same 2100 as six.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 40)]
    [InlineData(1, 1, 110)]
    [InlineData(3, 2, 230)]
    [InlineData(5, 3, 650)]
    [InlineData(9, 4, 1090)]
    [InlineData(2, 5, 1520)]
    [InlineData(5, 6, 2150)]
    [InlineData(5, 7, 2150)]
    public void A_drop_earns_ten_a_square_and_the_bonus_of_its_lines(int squares, int lines, int points)
    {
        // The high best keeps these scores far from a new best.
        StartWith(0, 100_000);

        _game.Play.AddScore(squares, lines);

        Assert.Equal(points, Score.GetCurrentScore());
        Assert.Equal(points, DataManager.CurrentScore);
    }

    [Fact]
    public void The_stored_scores_are_announced_at_the_first_frame_and_every_gain_is_stored_and_announced()
    {
        StartWith(480, 500);
        Assert.Equal(["score 480->480", "best 500"], _events);
        _events.Clear();

        Score.AddScore(40);
        Score.AddScore(30);

        // The first gain already passes the best: 480 + 40 = 520 > 500, so each gain announces the
        // score first and then the best.
        Assert.Equal(["score 480->520", "best 520", "score 520->550", "best 550"], _events);
        Assert.Equal((550, 550), (DataManager.CurrentScore, DataManager.BestScore));
        Assert.True(DataManager.IsReachNewScore);
        Assert.True(Score.IsNewBest);
    }

    [Fact]
    public void In_the_first_game_ever_the_best_follows_the_score_without_a_new_best_moment()
    {
        StartWith(0, 0);

        Score.AddScore(40);

        Assert.Equal(40, DataManager.BestScore);
        // With a stored best of 0 the flag stays unset, yet IsNewBest is true, so the two must not
        // be treated as one value.
        Assert.False(DataManager.IsReachNewScore);
        Assert.True(Score.IsNewBest);
    }

    [Fact]
    public void The_new_best_flag_survives_a_restart_of_the_program_and_a_reset_clears_it()
    {
        StartWith(600, 600, reachedNewBest: true);
        Assert.True(Score.IsNewBest);

        Score.ResetCurrentScore(true);

        Assert.False(Score.IsNewBest);
        Assert.False(DataManager.IsReachNewScore);
        Assert.Equal(0, DataManager.CurrentScore);
        Assert.Equal("score 0->0", _events[^1]);
    }

    [Fact]
    public void Setting_the_score_outright_leaves_the_best_alone_until_the_next_gain()
    {
        StartWith(0, 500);

        Score.ChangeCurrentScore(900);
        Assert.Equal(500, DataManager.BestScore);
        // An outright set sends the new score as both old and new value, unlike a gain.
        Assert.Equal("score 900->900", _events[^1]);

        Score.AddScore(10);
        Assert.Equal(910, DataManager.BestScore);
        Assert.True(DataManager.IsReachNewScore);
    }
}
