/*
 * Pins the shipped design data to exact values: the groups, weights and power rows, the layout of
 * single shapes, and how the orientations of a shape follow one another. Each test opens a
 * HeadlessHost and loads through LoadShipped, which fails at once if the data is not accepted
 * without remark. The helpers at the end turn the vectors of a shape into whole columns, rows and
 * cells for the comparisons. A deliberate change to a shipped sheet or shape needs the matching
 * change here.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Shapes;

public sealed class ShippedDesignDataTests
{
    /// <summary>
    /// These are the full squares of 1, 2 and 3 cells a side, which a quarter turn leaves
    /// unchanged. They must have canRotate off, all other shapes must have it on, and they are the
    /// ids that RotationFamilies leaves out.
    /// </summary>
    private static readonly int[] FixedShapes = [1, 10, 11];

    // Orientations of one shape, each the previous turned a quarter clockwise (the last turns into the first).
    private static readonly int[][] RotationFamilies =
        [[2, 3], [4, 5], [6, 7], [8, 9], [12, 13, 14, 15], [16, 17, 18, 19], [20, 21, 22, 23],
         [24, 25], [26, 27], [28, 29, 30, 31], [32, 33, 34, 35]];

    /// <summary>
    /// Any log line other than Info fails the load, so a warning, which would leave IsReady true,
    /// is caught as well.
    /// </summary>
    private static ConfigManager LoadShipped(HeadlessHost host)
    {
        var config = ConfigManager.Instance;
        config.InitData();
        Assert.True(config.IsReady, string.Join("\n", config.Problems));
        Assert.DoesNotContain(host.Log.Lines, line => line.Severity != LogSeverity.Info);
        return config;
    }

    [Fact]
    public void The_shipped_tables_load_and_every_group_id_has_a_tight_shape()
    {
        using var host = new HeadlessHost();

        var config = LoadShipped(host);

        Assert.Equal([.. Enumerable.Range(1, 35)], config.BlockShapeSettingsDict.Keys.Order());
        // The three groups divide the 35 ids into 10, 18 and 7, and no id stands in two groups.
        Assert.Equal([1, 2, 3, 4, 5, 10, 12, 13, 14, 15], config.GetBlockShapsByDiff(0));
        Assert.Equal([6, 7, .. Enumerable.Range(20, 16)], config.GetBlockShapsByDiff(1));
        Assert.Equal([8, 9, 11, 16, 17, 18, 19], config.GetBlockShapsByDiff(2));
        Assert.Equal([6, 3, 1], config.GetDifficultyWeightsByScore(0));
        Assert.Equal([2, 3, 5], config.GetDifficultyWeightsByScore(50_000));
        Assert.Equal(5, config.powerDesigns.Count);
        Assert.All(config.powerDesigns, row => Assert.Equal(120, row.Value));
        foreach (var (id, shape) in config.BlockShapeSettingsDict)
        {
            var cells = Cells(shape);
            // The block is exactly the squares' extent.
            Assert.Equal((Columns(shape), Rows(shape)), (cells.Max(c => c.X) + 1, cells.Max(c => c.Y) + 1));
            // Together with the extent check above, this rules out an empty row or column on any
            // side of the block.
            Assert.Equal((0, 0), (cells.Min(c => c.X), cells.Min(c => c.Y)));
            Assert.Equal(!FixedShapes.Contains(id), shape.canRotate);
        }
    }

    /// <summary>
    /// Squares are written as column,row in the order of the asset's list, so reordering that list
    /// fails the test even if the shape looks the same. Shape 12, for example, has two squares in
    /// the top row and one below the left of them.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, "0,0")]
    [InlineData(3, 1, 2, "0,0 0,1")]
    [InlineData(8, 5, 1, "0,0 1,0 2,0 3,0 4,0")]
    [InlineData(10, 2, 2, "0,0 1,0 0,1 1,1")]
    [InlineData(11, 3, 3, "0,0 1,0 2,0 0,1 1,1 2,1 0,2 1,2 2,2")]
    [InlineData(12, 2, 2, "0,0 1,0 0,1")]
    [InlineData(13, 2, 2, "0,0 1,0 1,1")]
    [InlineData(14, 2, 2, "1,0 0,1 1,1")]
    [InlineData(15, 2, 2, "0,0 0,1 1,1")]
    [InlineData(16, 3, 3, "0,0 1,0 2,0 0,1 0,2")]
    [InlineData(17, 3, 3, "0,0 1,0 2,0 2,1 2,2")]
    [InlineData(18, 3, 3, "2,0 2,1 0,2 1,2 2,2")]
    [InlineData(19, 3, 3, "0,0 0,1 0,2 1,2 2,2")]
    [InlineData(20, 3, 2, "0,0 1,0 2,0 1,1")]
    [InlineData(24, 3, 2, "1,0 2,0 0,1 1,1")]
    [InlineData(26, 3, 2, "0,0 1,0 1,1 2,1")]
    [InlineData(28, 2, 3, "0,0 0,1 0,2 1,2")]
    [InlineData(29, 3, 2, "0,0 1,0 2,0 0,1")]
    [InlineData(32, 2, 3, "1,0 1,1 0,2 1,2")]
    public void A_shipped_shape_has_its_exact_layout(int id, int columns, int rows, string squares)
    {
        using var host = new HeadlessHost();
        var shape = LoadShipped(host).BlockShapeSettingsDict[id];

        Assert.Equal((columns, rows), (Columns(shape), Rows(shape)));
        Assert.Equal(squares, string.Join(" ", Cells(shape).Select(c => $"{c.X},{c.Y}")));
    }

    [Fact]
    public void The_orientations_of_each_shape_follow_one_another_turning_clockwise()
    {
        using var host = new HeadlessHost();
        var shapes = LoadShipped(host).BlockShapeSettingsDict;

        foreach (var family in RotationFamilies)
        {
            for (var i = 0; i < family.Length; i++)
            {
                var shape = shapes[family[i]];
                // The remainder closes the ring, so a pair such as 2 and 3 is checked in both
                // directions.
                var next = shapes[family[(i + 1) % family.Length]];
                // A quarter turn clockwise, rows counted downwards: (x, y) goes to (rows - 1 - y, x).
                var turned = Cells(shape).Select(c => (X: Rows(shape) - 1 - c.Y, Y: c.X)).ToHashSet();
                // Compared as sets, because turning changes the order of the cells. Shape 12 has 2
                // rows and cells (0,0), (1,0), (0,1), which go to (1,0), (1,1), (0,0), the cells
                // of shape 13.
                Assert.True(turned.SetEquals(Cells(next)), $"shape {family[i]} turned is not shape {family[(i + 1) % family.Length]}");
                Assert.Equal((Rows(shape), Columns(shape)), (Columns(next), Rows(next)));
            }
        }
    }

    private static int Columns(BlockShapeStyleSettings shape) => (int)shape.blockSize.X;

    private static int Rows(BlockShapeStyleSettings shape) => (int)shape.blockSize.Y;

    /// <summary>
    /// Keeps the order of the asset's list, which the exact layout test relies on; the casts drop
    /// any fraction.
    /// </summary>
    private static List<(int X, int Y)> Cells(BlockShapeStyleSettings shape) =>
        [.. shape.squareCoordList.Select(v => ((int)v.X, (int)v.Y))];
}
