namespace Blockwise.Lab.Stats;

/// <summary>Percentiles by nearest rank: the smallest value that at least p % of the values do not exceed.</summary>
public static class Percentile
{
    /// <summary>The p-th percentile (0 &lt; p &lt;= 100) of values sorted ascending; 0 for none.</summary>
    public static int Of(IReadOnlyList<int> sorted, double p)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank, 1, sorted.Count) - 1];
    }

    /// <summary>The median: the lower middle value of an even count, as nearest rank gives it.</summary>
    public static int Median(IReadOnlyList<int> sorted) => Of(sorted, 50);
}
