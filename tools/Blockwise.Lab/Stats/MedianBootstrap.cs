namespace Blockwise.Lab.Stats;

/// <summary>
/// A seeded bootstrap of the difference of two medians (B − A): each round resamples both runs with
/// replacement and takes the difference of the resampled medians; the middle 95 % of the rounds is
/// the interval. A difference whose interval leaves out 0 is larger than the noise.
/// </summary>
public static class MedianBootstrap
{
    public const int Rounds = 1000;

    /// <param name="a">Run A's values, sorted ascending.</param>
    /// <param name="b">Run B's values, sorted ascending.</param>
    /// <param name="seed">Seed of the resampling, so the interval is the same every time.</param>
    public static MedianInterval Of(IReadOnlyList<int> a, IReadOnlyList<int> b, int seed)
    {
        var random = new Random(seed);
        var differences = new int[Rounds];
        var countsA = new int[a.Count];
        var countsB = new int[b.Count];
        for (var round = 0; round < Rounds; round++)
        {
            differences[round] = ResampledMedian(b, countsB, random) - ResampledMedian(a, countsA, random);
        }
        Array.Sort(differences);
        return new MedianInterval(
            Percentile.Median(b) - Percentile.Median(a),
            Percentile.Of(differences, 2.5),
            Percentile.Of(differences, 97.5));
    }

    // Counting draws per index of the sorted values finds the resample's median without sorting it.
    private static int ResampledMedian(IReadOnlyList<int> sorted, int[] counts, Random random)
    {
        Array.Clear(counts);
        for (var i = 0; i < sorted.Count; i++)
        {
            counts[random.Next(sorted.Count)]++;
        }
        var rank = (int)Math.Ceiling(sorted.Count / 2.0);
        var seen = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank)
            {
                return sorted[i];
            }
        }
        return sorted[^1];
    }
}
