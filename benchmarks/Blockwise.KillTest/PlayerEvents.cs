using Blockwise.Game.Board;
using Blockwise.Game.Economy;

namespace Blockwise.KillTest;

/// <summary>
/// Whether one saved state can follow another by one whole event of the player: nothing of the
/// player's changed, or exactly one drop, new game, game over, relive, free-coin claim or video
/// reward happened, with every value it changes (a video's reward that came after a new game
/// had begun is counted by the kit and changes nothing else). A state between two writes of one event (a
/// score without its board, a claim time without its coin) is none of these.
/// </summary>
internal static class PlayerEvents
{
    /// <summary>A video counted by the kit with nothing else changed: a relive's reward that came after a new game had begun.</summary>
    public const string LateReward = "late reward";

    private const int Side = 10;

    /// <summary>The event that leads from <paramref name="before"/> to <paramref name="after"/> ("nothing" when the player's values are the same); null when none does.</summary>
    public static string? Which(StoreFacts before, StoreFacts after) =>
        before == after ? "nothing"
        : IsDrop(before, after) ? "drop"
        : IsGameOver(before, after) ? "game over"
        : IsNewGame(before, after) ? "new game"
        : IsDeal(before, after) ? "deal"
        : IsRelive(before, after) ? "relive"
        : IsClaim(before, after) ? "claim"
        : IsReward(before, after) ? "reward"
        : after == before with { Rewarded = before.Rewarded + 1 } ? LateReward
        : null;

    /// <summary>Null when <paramref name="after"/> is <paramref name="before"/> or one whole event after it; otherwise what does not fit.</summary>
    public static string? WhyNotOneEvent(StoreFacts before, StoreFacts after) =>
        Which(before, after) is null ? "no whole event leads from " + Describe(before) + " to " + Describe(after) : null;

    public static string Describe(StoreFacts facts) =>
        $"[score {facts.Score}, best {facts.Best}, {facts.Board.Count(c => c != '.')} squares, offer \"{facts.Offer}\", coins {facts.Coins}, tally {facts.Tally}, power {facts.PowerLevel}/{facts.PowerValue}, claimed {facts.ClaimTime}, games {facts.Games}, videos {facts.Rewarded}]";

    // A shape placed on the board, its full lines cleared and scored, the offer one shape shorter
    // or dealt anew, the stars of the cleared squares counted into the power, and a turn paid for.
    private static bool IsDrop(StoreFacts before, StoreFacts after)
    {
        var points = after.Score - before.Score;
        if (points <= 0 || points % 10 != 0 || before.OfferCount == 0
            || after.Best != Math.Max(before.Best, after.Score)
            || !OfferAfterDrop(before, after)
            || (after.ClaimTime, after.Games, after.Rewarded) != (before.ClaimTime, before.Games, before.Rewarded))
        {
            return false;
        }
        var squares = points % 100 / 10;
        var lines = Enumerable.Range(0, 11).Where(l => GameConfig.LineBonus(l) == points - (squares * 10)).ToList();
        if (squares == 0 || lines.Count == 0)
        {
            return false;
        }
        return lines.Any(count => LineSets(count).Any(set => Placed(before.Board, after.Board, set.Lines, set.Cells, squares) is { } stars
            && Enumerable.Range(stars.Least, stars.Most - stars.Least + 1).Any(k => PaidAndPowered(before, after, k))));
    }

    // The squares before plus those placed, less the cleared lines, give the board after; the
    // placed squares number as the points say and no line is left full. The stars the clear took:
    // those of the board before, and at most one a placed square cleared.
    private static (int Least, int Most)? Placed(string before, string after, List<int> lines, bool[] cleared, int squares)
    {
        var filled = new bool[StoreFacts.Cells];
        var placed = 0;
        var (stars, placedCleared) = (0, 0);
        for (var cell = 0; cell < StoreFacts.Cells; cell++)
        {
            var (was, now) = (before[cell], after[cell]);
            if (cleared[cell])
            {
                if (now != '.')
                {
                    return null;
                }
                if (was == '.')
                {
                    placed++;
                    placedCleared++;
                }
                stars += was == '*' ? 1 : 0;
                filled[cell] = true;
            }
            else if (was != '.')
            {
                if (now != was)
                {
                    return null;
                }
                filled[cell] = true;
            }
            else if (now != '.')
            {
                placed++;
                filled[cell] = true;
            }
        }
        if (placed != squares)
        {
            return null;
        }
        for (var line = 0; line < 2 * Side; line++)
        {
            if (!lines.Contains(line) && Enumerable.Range(0, Side).All(i => filled[Cell(line, i)]))
            {
                return null;
            }
        }
        return (stars, stars + Math.Min(1, placedCleared));
    }

    // The stars counted into the bar (a full bar pays a coin and empties) and a turn paid for at most.
    private static bool PaidAndPowered(StoreFacts before, StoreFacts after, int stars)
    {
        var (power, coins) = (before.PowerValue, 0);
        for (var star = 0; star < stars; star++)
        {
            power = PowerBar.Add(power, PowerManager.StarPower, out var filled);
            coins += filled ? GameConfig.LEVEL_UP_ROTATE_COIN : 0;
        }
        return after.PowerLevel == before.PowerLevel
            && after.PowerValue == power
            && after.Tally == before.Tally + coins
            && (after.Coins == Math.Max(0, before.Coins + coins) || after.Coins == Math.Max(0, before.Coins + coins - GameConfig.COST_ROTATE));
    }

    private static bool OfferAfterDrop(StoreFacts before, StoreFacts after)
    {
        if (before.OfferCount == 1)
        {
            return after.OfferCount == 3;
        }
        var left = before.Offer.Split(' ').ToList();
        var now = after.Offer.Split(' ');
        return now.Length == left.Count - 1 && now.All(left.Contains);
    }

    // The game ended: score and saved game gone, by a drop (its coins and power counted) or by rotation mode switched off.
    private static bool IsGameOver(StoreFacts before, StoreFacts after) =>
        before.OfferCount > 0 && after.Score == 0 && after.Board == StoreFacts.EmptyBoard && after.OfferCount == 0
        && after.Best >= before.Best && (after.Best == before.Best || after.Best > before.Score)
        && (after.ClaimTime, after.Games, after.Rewarded, after.PowerLevel) == (before.ClaimTime, before.Games, before.Rewarded, before.PowerLevel)
        && Enumerable.Range(0, 7).Any(stars => PaidAndPowered(before, after, stars));

    private static bool IsNewGame(StoreFacts before, StoreFacts after) =>
        after.Score == 0 && after.Board == StoreFacts.EmptyBoard && after.OfferCount == 3 && after.Games == before.Games + 1
        && Unchanged(before, after, board: false);

    // A start on a save without an offer deals one.
    private static bool IsDeal(StoreFacts before, StoreFacts after) =>
        before.OfferCount == 0 && after.OfferCount == 3 && after.Board == before.Board && after.Score == before.Score
        && after.Games == before.Games && Unchanged(before, after, board: false);

    // After a game over, a video's reward brings the score, an offer and the board back, its centre cleared.
    private static bool IsRelive(StoreFacts before, StoreFacts after) =>
        before.OfferCount == 0 && before.Score == 0 && after.Score > 0 && after.OfferCount > 0
        && after.Rewarded == before.Rewarded + 1 && after.Games == before.Games
        && Enumerable.Range(GamePlay.ReliveCentreFirst, GamePlay.ReliveCentreLast - GamePlay.ReliveCentreFirst + 1)
            .All(r => Enumerable.Range(GamePlay.ReliveCentreFirst, GamePlay.ReliveCentreLast - GamePlay.ReliveCentreFirst + 1).All(c => after.Board[(r * Side) + c] == '.'))
        && (after.Best, after.Coins, after.Tally, after.PowerLevel, after.PowerValue, after.ClaimTime)
            == (before.Best, before.Coins, before.Tally, before.PowerLevel, before.PowerValue, before.ClaimTime);

    private static bool IsClaim(StoreFacts before, StoreFacts after) =>
        after.ClaimTime >= before.ClaimTime + GameConfig.FREE_ROTATE_COIN_INTERVAL
        && after == before with { ClaimTime = after.ClaimTime, Coins = before.Coins + GameConfig.FREE_ROTATE_COIN, Tally = before.Tally + GameConfig.FREE_ROTATE_COIN };

    private static bool IsReward(StoreFacts before, StoreFacts after) =>
        after == before with { Coins = before.Coins + GameConfig.FREE_ROTATE_COIN, Tally = before.Tally + GameConfig.FREE_ROTATE_COIN, Rewarded = before.Rewarded + 1 };

    private static bool Unchanged(StoreFacts before, StoreFacts after, bool board) =>
        (after.Best, after.Coins, after.Tally, after.PowerLevel, after.PowerValue, after.ClaimTime, after.Rewarded)
            == (before.Best, before.Coins, before.Tally, before.PowerLevel, before.PowerValue, before.ClaimTime, before.Rewarded)
        && (!board || after.Board == before.Board);

    // Lines 0 to 9 are rows, 10 to 19 columns; the i-th cell of each.
    private static int Cell(int line, int i) => line < Side ? (line * Side) + i : (i * Side) + (line - Side);

    // Every set of that many lines, as the cells it covers.
    private static IEnumerable<(List<int> Lines, bool[] Cells)> LineSets(int count)
    {
        foreach (var set in Choose(2 * Side, count, 0))
        {
            var cells = new bool[StoreFacts.Cells];
            foreach (var line in set)
            {
                for (var i = 0; i < Side; i++)
                {
                    cells[Cell(line, i)] = true;
                }
            }
            yield return (set, cells);
        }
    }

    private static IEnumerable<List<int>> Choose(int n, int k, int from)
    {
        if (k == 0)
        {
            yield return [];
            yield break;
        }
        for (var first = from; first <= n - k; first++)
        {
            foreach (var rest in Choose(n, k - 1, first + 1))
            {
                rest.Insert(0, first);
                yield return rest;
            }
        }
    }
}
