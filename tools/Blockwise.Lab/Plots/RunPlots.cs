/*
 * Turns a run's summary and the level table into four PNG charts. Write makes the folder, then
 * builds each plot and saves it before starting the next, so a failure midway leaves the earlier
 * pictures on disk. The plot builders are public and touch no files, so a plot can also be had
 * without saving it. They share no state, but rely on the summary's scores and drop counts being
 * sorted ascending.
 */
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Game.Simulation;
using Blockwise.Lab.Stats;
using ScottPlot;

namespace Blockwise.Lab.Plots;

/// <summary>The pictures of a run, as PNG files: scores, survival, the level table's weights, combo sizes.</summary>
public static class RunPlots
{
    private const int Width = 800;
    private const int Height = 480;
    private const int ScoreBins = 40;

    /// <summary>Writes the four pictures into the folder (made when missing); answers their paths.</summary>
    public static IReadOnlyList<string> Write(string folder, RunSummary summary, IReadOnlyList<LevelDesign> levels)
    {
        Directory.CreateDirectory(folder);
        return
        [
            Save(Scores(summary), folder, "scores.png"),
            Save(Survival(summary), folder, "survival.png"),
            Save(Weights(levels), folder, "weights.png"),
            Save(Combos(summary), folder, "combos.png"),
        ];
    }

    /// <summary>How many games ended in each band of scores.</summary>
    public static Plot Scores(RunSummary summary)
    {
        var plot = new Plot();
        // The last score is the highest because the list is sorted; the floor of 1 covers an empty
        // run and one where every score is 0.
        var max = Math.Max(1, summary.Scores.Count == 0 ? 1 : summary.Scores[^1]);
        // Bands are whole numbers at least 1 wide: a top score of 1000 gives 25, and 1001 gives
        // 26.
        var width = Math.Max(1.0, Math.Ceiling(max / (double)ScoreBins));
        // The extra bin takes a top score that falls exactly on the upper edge: 1000 / 25 is index
        // 40, which 40 bins would not hold.
        var counts = new double[ScoreBins + 1];
        foreach (var score in summary.Scores)
        {
            counts[(int)(score / width)]++;
        }
        // Half a width is added so each bar is centred on its band.
        var bars = plot.Add.Bars(Enumerable.Range(0, counts.Length).Select(i => (i + 0.5) * width).ToArray(), counts);
        foreach (var bar in bars.Bars)
        {
            bar.Size = width * 0.9;
        }
        Label(plot, $"Scores of {summary.Games} games", "score", "games");
        return plot;
    }

    /// <summary>The share of games still running after k drops.</summary>
    public static Plot Survival(RunSummary summary)
    {
        var plot = new Plot();
        var drops = summary.DropCounts;
        var xs = new List<double> { 0 };
        var ys = new List<double> { 1 };
        for (var i = 0; i < drops.Count; i++)
        {
            // Only the last of equal drop counts adds a point, so games of equal length make one
            // step down. Counts 3, 5, 5, 8 give 0.75 at 3, 0.25 at 5 and 0 at 8.
            if (i + 1 < drops.Count && drops[i + 1] == drops[i])
            {
                continue;
            }
            xs.Add(drops[i]);
            ys.Add((drops.Count - i - 1) / (double)drops.Count);
        }
        var line = plot.Add.Scatter(xs.ToArray(), ys.ToArray());
        line.ConnectStyle = ConnectStyle.StepHorizontal;
        line.MarkerSize = 0;
        Label(plot, "Games still running", "drops", "share of games");
        return plot;
    }

    /// <summary>Each difficulty group's share of the weights, by the score where each level row starts.</summary>
    public static Plot Weights(IReadOnlyList<LevelDesign> levels)
    {
        var plot = new Plot();
        // The longest weight row sets the number of lines; Share gives 0 where a row is shorter.
        var groups = levels.Count == 0 ? 0 : levels.Max(l => l.Weights.Length);
        var starts = levels.Select(l => (double)l.min).ToArray();
        for (var group = 0; group < groups; group++)
        {
            var g = group;
            var shares = levels.Select(l => Share(l.Weights, g)).ToArray();
            var line = plot.Add.Scatter(starts, shares);
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            line.LegendText = $"group {group + 1}";
        }
        plot.ShowLegend();
        Label(plot, "Difficulty weights of the level table", "score where the row starts", "share of the weights");
        return plot;
    }

    /// <summary>The share of drops by lines completed at once.</summary>
    public static Plot Combos(RunSummary summary)
    {
        var plot = new Plot();
        // Positions and shares must pair up, and RunSummary.Of fills exactly ComboSizes shares.
        // The last bar also holds larger combos.
        plot.Add.Bars(Enumerable.Range(0, SimulatedGame.ComboSizes).Select(i => (double)i).ToArray(), summary.ComboShares.ToArray());
        Label(plot, "Lines completed at once", "lines", "share of drops");
        return plot;
    }

    private static double Share(IReadOnlyList<int> weights, int group)
    {
        // Negative weights count as 0 here and below, so weights 3, -1, 1 give shares 0.75, 0 and
        // 0.25.
        var total = weights.Sum(w => Math.Max(w, 0));
        return group < weights.Count && total > 0 ? Math.Max(weights[group], 0) / (double)total : 0;
    }

    private static void Label(Plot plot, string title, string x, string y)
    {
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
    }

    private static string Save(Plot plot, string folder, string name)
    {
        var path = Path.Combine(folder, name);
        plot.SavePng(path, Width, Height);
        return path;
    }
}
