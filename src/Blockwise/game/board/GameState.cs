using Blockwise.Engine.Services;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes;

namespace Blockwise.Game.Board;

/// <summary>
/// The board, the offer and the numbers a drop changes (score, best, power, rotate coins), without
/// scene, view or store. <see cref="Drop"/> makes a drop on them and tells what happened, the new
/// offer and the end of the game included; the managers store, announce and show it, and the lab
/// plays on it alone. A drop allocates nothing.
/// </summary>
public sealed class GameState
{
    public GameState(BoardGrid? board = null) => Board = board ?? new BoardGrid();

    public BoardGrid Board { get; }

    /// <summary>The three slots of the offer.</summary>
    public Offer Offer { get; } = new();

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
    /// A new offer at the score, dealt by <paramref name="dealer"/> from <paramref name="random"/>;
    /// the scene's <paramref name="queue"/> of shapes to come goes first.
    /// </summary>
    public void Deal(ShapeDealer dealer, ShapeBook designs, IRandomSource random, List<UpcomingBlockShapeInfo>? queue = null) =>
        Offer.Deal(dealer, designs, Score, random, queue);

    /// <summary>
    /// Whether a move is left: a shape of the offer fits as offered, or, in rotation mode, one of
    /// its turns fits. A player in rotation mode with no turn that fits leaves the mode, which ends
    /// the game.
    /// </summary>
    public bool AnyMove(ShapeBook book, bool rotating)
    {
        bool anyFits = false, anyTurnFits = false;
        for (var slot = 0; slot < Offer.Slots && !anyFits; slot++)
        {
            if (!Offer.Has(slot))
            {
                continue;
            }
            var id = Offer.Id(slot);
            var quarter = Offer.Quarter(slot);
            anyFits = Board.FitsAnywhere(book.Layout(id, quarter));
            if (!rotating || anyTurnFits)
            {
                continue;
            }
            var turns = book.Turns(id, quarter);
            for (var i = 1; i < turns.Length && !anyFits && !anyTurnFits; i++)
            {
                anyTurnFits = Board.FitsAnywhere(book.Layout(id, ShapeBook.QuarterAfter(quarter, turns[i])));
            }
        }
        return !OfferRules.EndsGame(anyFits, rotating && anyTurnFits);
    }

    /// <summary>
    /// One whole drop of the shape in <paramref name="slot"/>: <see cref="Drop(in Landing, bool, bool, bool)"/>,
    /// then the slot empties, an empty offer is dealt again (unless <paramref name="deal"/> is off:
    /// the tutorial deals its own), and the game ends when no move is left, in rotation mode while
    /// <paramref name="keepRotating"/> and the coins allow it.
    /// </summary>
    public DropResult Drop(in Landing landing, int slot, bool scoring, bool rotating, bool turned, in DropRules rules)
    {
        var result = Drop(landing, scoring, rotating, turned);
        Offer.Take(slot);
        var dealt = false;
        if (rules.Deal && Offer.IsEmpty)
        {
            Deal(rules.Dealer, rules.Book, rules.Random, rules.Queue);
            dealt = true;
        }
        var ended = !AnyMove(rules.Book, rules.KeepRotating && MayRotate);
        return result with { Dealt = dealt, Ended = ended, Offer = Offer };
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
