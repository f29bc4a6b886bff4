using Blockwise.Game.Economy;
using Blockwise.Game.Shapes;

namespace Blockwise.Game.Board;

/// <summary>
/// The board and the numbers a drop changes (score, best, power, rotate coins), without scene,
/// view or store. <see cref="Drop"/> makes a drop on them and tells what happened; the managers
/// store, announce and show it, and the lab plays on it alone. A drop allocates nothing.
/// </summary>
public sealed class GameState
{
    public GameState(BoardGrid? board = null) => Board = board ?? new BoardGrid();

    public BoardGrid Board { get; }

    public int Score { get; set; }

    public int BestScore { get; set; }

    /// <summary>True once the running game has passed the best score.</summary>
    public bool ReachedNewBest { get; set; }

    public int Power { get; set; }

    /// <summary>The rotate-coin balance, never below 0.</summary>
    public int Coins { get; set; }

    /// <summary>Whether rotation mode may stay on: the coins pay for one turn.</summary>
    public bool MayRotate => OfferRules.MayRotate(Coins);

    /// <summary>Takes the numbers as they stand.</summary>
    public void Set(int score, int best, bool reachedNewBest, int power, int coins)
    {
        Score = score;
        BestScore = best;
        ReachedNewBest = reachedNewBest;
        Power = power;
        Coins = coins;
    }

    /// <summary>
    /// One drop, in the game's order: the squares land and full lines leave, each cleared star adds
    /// to the power bar (a full bar empties and pays a coin), the points count unless
    /// <paramref name="scoring"/> is off (the tutorial), and a shape turned in rotation mode costs
    /// its coin. The landing must fit.
    /// </summary>
    public DropResult Drop(in Landing landing, bool scoring, bool rotating, bool turned)
    {
        var outcome = Board.Place(landing);
        var power = Power;
        int bars = 0, earned = 0;
        for (var i = 0; i < outcome.StarsCleared; i++)
        {
            power = PowerBar.Add(power, PowerManager.StarPower, out var filled);
            if (filled)
            {
                bars++;
                earned += GameConfig.LEVEL_UP_ROTATE_COIN;
            }
        }
        var coins = (int)Math.Clamp((long)Coins + earned, 0, int.MaxValue);
        var score = scoring ? ScoreChange.Add(Score, BestScore, ReachedNewBest, outcome.Points) : ScoreChange.None(Score, BestScore);
        var cost = OfferRules.TurnCost(rotating, turned);
        coins = Math.Max(0, coins - cost);
        Power = power;
        Coins = coins;
        Score = score.Score;
        BestScore = score.BestScore;
        ReachedNewBest |= score.BestRaised;
        return new DropResult(landing, outcome, score, power, bars, earned, cost, coins);
    }
}
