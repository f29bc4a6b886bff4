/*
 * Checks how ConfigManager.InitData reports shape assets that a group refers to but that are
 * absent, unreadable or badly laid out. Each test alters a DesignFolder, puts it in use, loads,
 * and compares the Problems list as a whole, so a further fault would fail it too. The folder
 * holds shapes 1 to 3, and shape 3 is the one broken because group ID 2 names it.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Shapes;

public sealed class ShapeAssetValidationTests
{
    [Fact]
    public void A_group_id_without_asset_is_logged_left_out_and_reported()
    {
        using var host = new HeadlessHost(expectErrors: ["shape 4 has no asset at Settings/BlockShape/4"]);
        BuildInfo.IsDevelopmentBuild = true;
        using var folder = new DesignFolder();
        folder.Write("IdGroupsDesign", "ID,Ids\n1,1;2\n2,2;3;4\n");
        folder.Use();
        var config = ConfigManager.Instance;

        config.InitData();

        Assert.Single(host.LogLinesWith("图案配置不存在：4"));
        // The absent shape gets no entry, while the others in the same group still load.
        Assert.Equal([1, 2, 3], config.BlockShapeSettingsDict.Keys.Order());
        Assert.Equal(
            ["IdGroupsDesign row 2 (line 3), field Ids: shape 4 has no asset at Settings/BlockShape/4"],
            config.Problems);
        Assert.False(config.IsReady);
    }

    /// <summary>
    /// Sizes and coordinates are cut to whole numbers before they are judged: a height of 0.9
    /// becomes 0, and a square at 0.5 falls on cell 0, where square 0 already lies. Squares are
    /// numbered from 0, and a block 2 wide has columns 0 and 1, so x = 2 is outside. The last case
    /// is cut-off JSON, which is reported against the sheet row that names the shape.
    /// </summary>
    [Theory]
    [InlineData("""{"blockSize":{"x":6,"y":1},"squareCoordList":[{"x":0,"y":0}]}""",
        "shape 3 (Settings/BlockShape/3): blockSize 6 × 1 is outside 1 × 1 to 5 × 5")]
    [InlineData("""{"blockSize":{"x":1,"y":0.9},"squareCoordList":[{"x":0,"y":0}]}""",
        "shape 3 (Settings/BlockShape/3): blockSize 1 × 0 is outside 1 × 1 to 5 × 5")]
    [InlineData("""{"blockSize":{"x":1,"y":1},"squareCoordList":[]}""",
        "shape 3 (Settings/BlockShape/3): the shape has no square")]
    [InlineData("""{"blockSize":{"x":2,"y":1},"squareCoordList":[{"x":0,"y":0},{"x":2,"y":0}]}""",
        "shape 3 (Settings/BlockShape/3): square 1 at (2, 0) lies outside the 2 × 1 block")]
    [InlineData("""{"blockSize":{"x":2,"y":1},"squareCoordList":[{"x":0,"y":0},{"x":0,"y":-1}]}""",
        "shape 3 (Settings/BlockShape/3): square 1 at (0, -1) lies outside the 2 × 1 block")]
    [InlineData("""{"blockSize":{"x":2,"y":1},"squareCoordList":[{"x":0,"y":0},{"x":0.5,"y":0}]}""",
        "shape 3 (Settings/BlockShape/3): square 1 at (0, 0) lies on the cell of square 0")]
    [InlineData("""{"blockSize":{"x":2,"y":1},"squareCoordList":[{"x":0,"y":0""",
        "IdGroupsDesign row 2 (line 3), field Ids: shape 3: the asset at Settings/BlockShape/3 is not a valid shape design",
        "Resource \"Settings/BlockShape/3\" is not a valid BlockShapeStyleSettings")]
    public void A_broken_shape_design_is_reported_with_its_id_and_path(string json, string problem, string? alsoLogged = null)
    {
        // Unreadable JSON logs a second error about the resource, which is expected in the log but
        // must not appear in Problems.
        using var host = new HeadlessHost(expectErrors: alsoLogged is null ? [problem] : [problem, alsoLogged]);
        using var folder = new DesignFolder();
        folder.WriteShape(3, json);
        folder.Use();
        var config = ConfigManager.Instance;

        config.InitData();

        Assert.Equal([problem], config.Problems);
        Assert.False(config.IsReady);
        Assert.Contains(host.Log.Lines, line =>
            line.Severity == LogSeverity.Error && line.Message == "Design data rejected: " + problem);
    }
}
