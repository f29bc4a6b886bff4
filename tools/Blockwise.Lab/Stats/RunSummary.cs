using Blockwise.Game.Simulation;

namespace Blockwise.Lab.Stats;

/// <summary>What a run of games came to, as the tables show it. Equal runs give equal summaries.</summary>
public sealed record RunSummary
{
    public int Games { get; init; }

    public long Drops { get; init; }

    /// <summary>Scores sorted ascending.</summary>
    public IReadOnlyList<int> Scores { get; init; } = [];

    /// <summary>Drops of each game, sorted ascending.</summary>
    public IReadOnlyList<int> DropCounts { get; init; } = [];

    public double DropsPerGame { get; init; }

    public double LinesPerDrop { get; init; }

    /// <summary>Share of drops that completed 0, 1, 2 … lines at once (the last: that many or more).</summary>
    public IReadOnlyList<double> ComboShares { get; init; } = [];

    public double StarsPerGame { get; init; }

    public double CoinsEarnedPerGame { get; init; }

    public double CoinsSpentPerGame { get; init; }

    /// <summary>Share of games ended by each shape id (the first shape of the last offer left unplaced), by id.</summary>
    public IReadOnlyList<(int Id, double Share)> EndedBy { get; init; } = [];

    /// <summary>Games cut off at the drop limit before they ended.</summary>
    public int CutOff { get; init; }

    public int Percentile(double p) => Stats.Percentile.Of(Scores, p);

    public static RunSummary Of(IReadOnlyList<GameTally> games)
    {
        var drops = games.Sum(g => (long)g.Drops);
        var combos = new long[SimulatedGame.ComboSizes];
        foreach (var game in games)
        {
            for (var i = 0; i < combos.Length; i++)
            {
                combos[i] += game.Combos[i];
            }
        }
        double PerGame(Func<GameTally, long> count) => games.Count == 0 ? 0 : games.Sum(count) / (double)games.Count;
        return new RunSummary
        {
            Games = games.Count,
            Drops = drops,
            Scores = games.Select(g => g.Score).Order().ToArray(),
            DropCounts = games.Select(g => g.Drops).Order().ToArray(),
            DropsPerGame = PerGame(g => g.Drops),
            LinesPerDrop = drops == 0 ? 0 : games.Sum(g => (long)g.Lines) / (double)drops,
            ComboShares = combos.Select(c => drops == 0 ? 0 : c / (double)drops).ToArray(),
            StarsPerGame = PerGame(g => g.Stars),
            CoinsEarnedPerGame = PerGame(g => g.CoinsEarned),
            CoinsSpentPerGame = PerGame(g => g.CoinsSpent),
            EndedBy = games.Where(g => g.EndedBy >= 0).GroupBy(g => g.EndedBy).OrderBy(g => g.Key)
                .Select(g => (g.Key, g.Count() / (double)games.Count)).ToArray(),
            CutOff = games.Count(g => !g.Ended),
        };
    }
}
