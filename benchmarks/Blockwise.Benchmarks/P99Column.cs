/*
 * Adds a statistics column to the benchmark summary table by reading each case's finished
 * statistics from the summary, so it measures nothing itself and holds no state.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Blockwise.Benchmarks;

/// <summary>The 99th percentile of the measured times, which BenchmarkDotNet does not list by itself.</summary>
internal sealed class P99Column : IColumn
{
    public string Id => nameof(P99Column);

    public string ColumnName => "P99";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Time;

    public string Legend => "99th percentile of the measured times";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, summary.Style);

    /// <summary>
    /// BenchmarkDotNet keeps times in nanoseconds, so 12,340 prints as "12.34 μs"; the unit stays
    /// microseconds whatever the style asks. A case without a report or statistics, such as a
    /// failed run, shows "-".
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        summary[benchmarkCase]?.ResultStatistics is { } statistics
            ? $"{statistics.Percentiles.Percentile(99) / 1000.0:0.00} μs"
            : "-";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
