namespace Blockwise.Game.Board;

/// <summary>
/// The score after points are added. The best follows a score that passes it; the new-best moment
/// comes once between two resets, and never over a best of 0.
/// </summary>
/// <param name="OldScore">The score before.</param>
/// <param name="Score">The score after.</param>
/// <param name="BestScore">The best after.</param>
/// <param name="BestRaised">Whether the best moved up to the score.</param>
/// <param name="NewBestMoment">Whether this is the moment the game passed a best above 0.</param>
public readonly record struct ScoreChange(int OldScore, int Score, int BestScore, bool BestRaised, bool NewBestMoment)
{
    /// <summary>The change <paramref name="points"/> make to a score, a best and the game's new-best flag.</summary>
    public static ScoreChange Add(int score, int best, bool reachedNewBest, int points)
    {
        var next = score + points;
        return next <= best
            ? new ScoreChange(score, next, best, false, false)
            : new ScoreChange(score, next, next, true, best >= 1 && !reachedNewBest);
    }

    /// <summary>No points: the score stays.</summary>
    public static ScoreChange None(int score, int best) => new(score, score, best, false, false);
}
