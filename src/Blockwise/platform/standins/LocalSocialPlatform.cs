/*
 * Keeps leaderboards in memory for the life of the instance, running each callback before the call
 * returns; ReportScore refuses scores until Authenticate has run, while LoadScores reads without
 * that check.
 */
using System.Globalization;

namespace Blockwise.Platform.StandIns;

/// <summary>Leaderboards kept in memory: the local player signs in at once, scores are kept per board, best first.</summary>
public sealed class LocalSocialPlatform : ISocialPlatform
{
    private readonly Dictionary<string, List<long>> _boards = new(StringComparer.Ordinal);

    public bool IsAuthenticated { get; private set; }

    /// <summary>How often the leaderboard screen was asked for.</summary>
    public int LeaderboardShown { get; private set; }

    public void Authenticate(Action<bool> done)
    {
        // Set before the callback runs, so that the callback can already report a score.
        IsAuthenticated = true;
        done(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        if (!IsAuthenticated || string.IsNullOrEmpty(leaderboardId))
        {
            done(false);
            return;
        }
        if (!_boards.TryGetValue(leaderboardId, out var scores))
        {
            _boards[leaderboardId] = scores = [];
        }
        scores.Add(score);
        // Comparing b with a sorts in descending order, which LoadScores relies on to take ranks
        // from positions.
        scores.Sort((a, b) => b.CompareTo(a));
        done(true);
    }

    public void ShowLeaderboardUI() => LeaderboardShown++;

    /// <summary>
    /// Equal scores get successive ranks: 50, 80, 50 gives ranks 1 to 3 for 80, 50, 50. An unknown
    /// board gives an empty list.
    /// </summary>
    public void LoadScores(string leaderboardId, Action<IReadOnlyList<string>> done) =>
        done(_boards.TryGetValue(leaderboardId, out var scores)
            ? scores.Select((s, i) => string.Create(CultureInfo.InvariantCulture, $"Rank: {i + 1} Value: {s}")).ToArray()
            : []);
}
