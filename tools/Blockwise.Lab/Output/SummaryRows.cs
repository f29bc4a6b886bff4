using System.Globalization;
using Blockwise.Game.Simulation;
using Blockwise.Lab.Stats;

namespace Blockwise.Lab.Output;

/// <summary>The measures of a run, one row each, in the order the tables show them.</summary>
public static class SummaryRows
{
    /// <summary>The share of games a shape must end, in one run at least, for a row of its own.</summary>
    public const double OwnRowShare = 0.01;

    /// <summary>Every row for the summaries given: the fixed measures, then one per shape that ended a game in any of them.</summary>
    public static IReadOnlyList<SummaryRow> For(params RunSummary[] summaries)
    {
        var rows = new List<SummaryRow>
        {
            new("games", s => s.Games, "0"),
            new("drops", s => s.Drops, "0"),
            new("score p10", s => s.Percentile(10), "0"),
            new("score p50", s => s.Percentile(50), "0"),
            new("score p90", s => s.Percentile(90), "0"),
            new("score p99", s => s.Percentile(99), "0"),
            new("score max", s => s.Scores.Count == 0 ? 0 : s.Scores[^1], "0"),
            new("drops per game", s => s.DropsPerGame, "0.0"),
            new("lines per drop", s => s.LinesPerDrop, "0.000"),
        };
        for (var lines = 0; lines < SimulatedGame.ComboSizes; lines++)
        {
            var size = lines;
            var label = size == SimulatedGame.ComboSizes - 1 ? $"{size}+ lines at once" : $"{size} line{(size == 1 ? "" : "s")} at once";
            rows.Add(new(label, s => s.ComboShares[size], "%"));
        }
        rows.Add(new("stars per game", s => s.StarsPerGame, "0.00"));
        rows.Add(new("coins earned per game", s => s.CoinsEarnedPerGame, "0.00"));
        rows.Add(new("coins spent per game", s => s.CoinsSpentPerGame, "0.00"));
        if (summaries.Any(s => s.CutOff > 0))
        {
            rows.Add(new($"games cut off at {BotGames.DropLimit} drops", s => s.CutOff, "0"));
        }
        // Shapes that end few games share one row, so the table stays short.
        var named = summaries.SelectMany(s => s.EndedBy.Where(e => e.Share >= OwnRowShare).Select(e => e.Id)).Distinct().Order().ToHashSet();
        foreach (var id in named)
        {
            rows.Add(new($"ended by shape {id}", s => s.EndedBy.FirstOrDefault(e => e.Id == id).Share, "%"));
        }
        if (summaries.Any(s => s.EndedBy.Any(e => !named.Contains(e.Id))))
        {
            rows.Add(new("ended by other shapes", s => s.EndedBy.Where(e => !named.Contains(e.Id)).Sum(e => e.Share), "%"));
        }
        return rows;
    }
}
