using System.Globalization;
using Blockwise.Lab.Stats;
using Spectre.Console;

namespace Blockwise.Lab.Output;

/// <summary>The lab's tables: one run, or two runs side by side with their differences.</summary>
public static class SummaryTables
{
    /// <summary>One run's measures, and the time the games took.</summary>
    public static Table Play(RunSummary summary, TimeSpan elapsed)
    {
        var table = new Table().AddColumn("measure").AddColumn(new TableColumn("value").RightAligned());
        foreach (var row in SummaryRows.For(summary))
        {
            table.AddRow(row.Label, row.Show(summary));
        }
        table.AddRow("time", Seconds(elapsed));
        return table;
    }

    /// <summary>Two runs side by side: A, B and B − A for every measure.</summary>
    public static Table Compare(string nameA, RunSummary a, string nameB, RunSummary b)
    {
        var table = new Table()
            .AddColumn("measure")
            .AddColumn(new TableColumn(Markup.Escape("A: " + nameA)).RightAligned())
            .AddColumn(new TableColumn(Markup.Escape("B: " + nameB)).RightAligned())
            .AddColumn(new TableColumn("B − A").RightAligned());
        foreach (var row in SummaryRows.For(a, b))
        {
            var difference = row.Value(b) - row.Value(a);
            table.AddRow(row.Label, row.Show(a), row.Show(b), (difference > 0 ? "+" : "") + row.Write(difference));
        }
        return table;
    }

    /// <summary>The closing line of a run: drops a second over the wall time, all threads together.</summary>
    public static string DropsPerSecond(long drops, TimeSpan elapsed) =>
        (drops / Math.Max(elapsed.TotalSeconds, 1e-9)).ToString("0", CultureInfo.InvariantCulture) + " drops/s";

    public static string Seconds(TimeSpan elapsed) => elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture) + " s";
}
