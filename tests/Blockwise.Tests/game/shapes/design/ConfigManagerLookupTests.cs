/*
 * Exercises the lookups that turn a score, a difficulty index or a level into design data. Most
 * tests fill the lists on ConfigManager.Instance by hand, so a lookup can run on rows that the
 * table checks would reject; one test loads real sheets from a DesignFolder through InitData
 * instead. Each test opens a HeadlessHost before it touches the ConfigManager singleton and keeps
 * it until the test ends.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Services;
using Blockwise.Engine;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Shapes;

public sealed class ConfigManagerLookupTests
{
    /// <summary>
    /// The scan stops at the first min above the score. With mins 0,5000,1000 a score of 2000 stops
    /// at 5000 and gets row 0, although row 2 starts at 1000; a score of 6000 meets no higher min
    /// and gets the last row. With 100,1000 a score of 0 lies below every min and still gets row 0.
    /// </summary>
    [Theory]
    [InlineData("0,1000,3000", 999, 0)]
    [InlineData("0,1000,3000", 1000, 1)]
    [InlineData("0,1000,3000", 2999, 1)]
    [InlineData("0,1000,3000", 3000, 2)]
    [InlineData("0,1000,3000", 1_000_000, 2)]
    [InlineData("0,5000,1000", 2000, 0)]
    [InlineData("0,5000,1000", 6000, 2)]
    [InlineData("100,1000", 0, 0)]
    public void The_weights_in_effect_come_from_the_row_before_the_first_min_above_the_score(string mins, int score, int row)
    {
        using var host = new HeadlessHost();
        var config = ConfigManager.Instance;
        // Set directly: out-of-order rows never pass the table checks.
        config.levelDesigns = mins.Split(',')
            .Select((min, i) => new LevelDesign { ID = i + 1, min = int.Parse(min), max = 0, Weights = [i, 10 * i] })
            .ToList();

        var weights = config.GetDifficultyWeightsByScore(score);
        // Spoils the returned weights: the second lookup must still give the row's own values, so
        // a caller can never change the table through the result.
        weights[0] = -1;

        Assert.Equal([row, 10 * row], config.GetDifficultyWeightsByScore(score));
    }

    [Fact]
    public void Weight_k_selects_the_group_whose_ID_is_k_plus_1_wherever_its_row_stands()
    {
        using var host = new HeadlessHost();
        using var folder = new DesignFolder();
        folder.Write("LevelDesign", "ID,min,max,Weights\n1,0,999,0;0;1\n");
        // The rows stand in the order 3, 1, 2, so a lookup by position would answer 1;3 for weight
        // 2 instead of the 2;3 of group ID 3.
        folder.Write("IdGroupsDesign", "ID,Ids\n3,2;3\n1,1;2\n2,1;3\n");
        folder.Use();
        var config = ConfigManager.Instance;
        config.InitData();

        var group = config.GetBlockShapsByDiff(2);

        Assert.True(config.IsReady, string.Join("\n", config.Problems));
        Assert.Equal([2, 3], group);
        Assert.Same(config.idGroupByDiff[2], group);
        Assert.Null(config.GetBlockShapsByDiff(3));
        Assert.Null(config.GetBlockShapsByDiff(-1));
    }

    /// <summary>
    /// Neither -1 nor 5 is in the group, so nothing is left out and all three shapes stay drawable.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 4, 9 })]
    [InlineData(-1, new[] { 4, 7, 9 })]
    [InlineData(5, new[] { 4, 7, 9 })]
    public void A_draw_leaves_out_the_previous_shape_and_picks_the_rest_evenly(int exclude, int[] expected)
    {
        using var host = new HeadlessHost();
        BuildInfo.IsDevelopmentBuild = true;
        World.Random = new SeededRandomSource(20240607);
        var config = ConfigManager.Instance;
        config.idGroupDesigns = [new IdGroupsDesign { ID = 1, Ids = [4, 7, 9] }];
        config.idGroupByDiff = new() { [0] = [4, 7, 9] };
        const int draws = 3000;

        var counts = Enumerable.Range(0, draws)
            .Select(_ => config.GetRandomBlockShapeInfo(0, exclude))
            .CountBy(id => id)
            .ToDictionary();

        Assert.Equal(expected, counts.Keys.Order());
        var share = draws / expected.Length;
        // Two expected shapes give a share of 1500 and a range of 1275 to 1725; three give 1000
        // and 850 to 1150. The fixed seed keeps the counts the same from run to run.
        Assert.All(counts.Values, count => Assert.InRange(count, share * 0.85, share * 1.15));
        // Leaving a shape out must not remove it from the stored group, or later draws would run
        // short.
        Assert.Equal([4, 7, 9], config.idGroupByDiff[0]);
        Assert.Equal(draws, host.LogLinesWith("防止重复的块：" + exclude).Count());
    }

    /// <summary>
    /// With 7 left out, the group 7;7 still has its second 7 to draw, while the group 7 has nothing
    /// and answers -1 with one error. Index 1 has no entry in the dictionary, which is a different
    /// error.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 7, 7 }, 7, null)]
    [InlineData(0, new[] { 7 }, -1, "difficulty group 0 has no shape to draw once 7 is left out")]
    [InlineData(1, new[] { 7, 8 }, -1, "difficulty group 1 is unknown")]
    public void Only_the_first_copy_is_left_out_and_a_group_with_nothing_to_draw_answers_minus_one(
        int diff, int[] ids, int drawn, string? error)
    {
        using var host = new HeadlessHost(expectErrors: error is null ? [] : [error]);
        var config = ConfigManager.Instance;
        config.idGroupDesigns = [new IdGroupsDesign { ID = 1, Ids = ids }];
        config.idGroupByDiff = new() { [0] = [.. ids] };

        Assert.Equal(drawn, config.GetRandomBlockShapeInfo(diff, 7));
        Assert.Equal(drawn == -1 ? 1 : 0, host.Log.Lines.Count(line => line.Severity == LogSeverity.Error));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    [InlineData(0, 1)]
    public void A_power_row_is_found_by_position_and_levels_past_the_end_use_the_last(int level, int row)
    {
        using var host = new HeadlessHost();
        var config = ConfigManager.Instance;
        // No power row has been set yet, so there is no last row to fall back on and the answer is
        // null.
        Assert.Null(config.GetPowerDesignByLevel(1));
        config.powerDesigns = [.. Enumerable.Range(1, 3).Select(i => new PowerDesign { Level = i, Value = 100 * i })];

        Assert.Same(config.powerDesigns[row - 1], config.GetPowerDesignByLevel(level));
    }
}
