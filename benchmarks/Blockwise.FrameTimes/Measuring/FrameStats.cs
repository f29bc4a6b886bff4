using System.Globalization;

namespace Blockwise.FrameTimes.Measuring;

/// <summary>Summary figures of a run of frame durations, in milliseconds.</summary>
internal sealed record FrameStats(int Count, double Mean, double P50, double P95, double P99, double Max, double ShareOverBudget)
{
    /// <summary>A frame longer than this missed a 60 Hz refresh.</summary>
    public const double BudgetMilliseconds = 16.7;

    public static FrameStats Of(IReadOnlyCollection<double> milliseconds)
    {
        if (milliseconds.Count == 0)
        {
            throw new InvalidOperationException("no frames to measure");
        }
        var sorted = milliseconds.Order().ToArray();
        return new FrameStats(
            sorted.Length,
            sorted.Average(),
            Percentile(sorted, 50),
            Percentile(sorted, 95),
            Percentile(sorted, 99),
            sorted[^1],
            sorted.Count(ms => ms > BudgetMilliseconds) / (double)sorted.Length);
    }

    /// <summary>Nearest rank: the smallest value with at least p percent of the values at or below it.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        var rank = (int)Math.Ceiling(p / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Count} frames, mean {Mean:0.00} ms, p50 {P50:0.00}, p95 {P95:0.00}, p99 {P99:0.00}, max {Max:0.00} ms, " +
        $"{ShareOverBudget:P1} over {BudgetMilliseconds} ms");
}
