/*
 * Checks the nearest-rank percentile on small arrays and the bootstrap comparison of two medians
 * on fixed, generated samples.
 */
using Blockwise.Lab.Stats;

namespace Blockwise.Lab.Tests.Stats;

public sealed class MedianBootstrapTests
{
    /// <summary>
    /// The rank is p percent of the count, rounded up: 10 % of 4 is 0.4, so rank 1. An empty array
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, 50, 2)]
    [InlineData(new[] { 1, 2, 3, 4 }, 10, 1)]
    [InlineData(new[] { 1, 2, 3, 4 }, 100, 4)]
    [InlineData(new[] { 7 }, 99, 7)]
    [InlineData(new int[0], 50, 0)]
    public void Percentiles_go_by_nearest_rank(int[] sorted, double p, int expected) =>
        Assert.Equal(expected, Percentile.Of(sorted, p));

    [Fact]
    public void The_interval_is_the_same_for_a_seed_and_tells_a_shift_from_the_noise()
    {
        // Spreads 300 distinct values below 1000 without a random source.
        var a = Enumerable.Range(0, 300).Select(i => (i * 37) % 1000).Order().ToArray();
        var shifted = a.Select(v => v + 200).ToArray();
        var same = a.ToArray();

        var shift = MedianBootstrap.Of(a, shifted, 1);

        Assert.Equal(shift, MedianBootstrap.Of(a, shifted, 1));
        // Adding 200 to each value moves the median by exactly 200.
        Assert.Equal(200, shift.Difference);
        Assert.True(shift.LargerThanNoise, $"{shift}");
        Assert.False(MedianBootstrap.Of(a, same, 1).LargerThanNoise);
    }
}
