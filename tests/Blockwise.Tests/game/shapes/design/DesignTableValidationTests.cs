/*
 * Feeds small CSV sheets to ConfigManager.InitData and checks how it judges them. Each test starts
 * a HeadlessHost, writes its sheets over the passing ones of a DesignFolder and calls Load, which
 * puts the folder in use before it loads. The verdict is read from IsReady, from the Problems and
 * Warnings lists and from the host's log, which have to agree. A problem leaves the tables not
 * ready, while a warning alone does not. Errors that a test provokes are named to the host up
 * front through expectErrors.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Shapes;

public sealed class DesignTableValidationTests
{
    /// <summary>
    /// The folder must be in use before InitData runs, because the sheets are read through
    /// World.Resources. The result is ConfigManager.Instance itself, not a separate object for each
    /// call.
    /// </summary>
    private static ConfigManager Load(DesignFolder folder)
    {
        folder.Use();
        var config = ConfigManager.Instance;
        config.InitData();
        return config;
    }

    [Fact]
    public void The_fixture_tables_pass_and_a_group_no_weight_selects_may_hold_one_id()
    {
        using var host = new HeadlessHost();
        using var folder = new DesignFolder();
        // A weight of 0 does not select its group, so group ID 2 is out of reach here and may hold
        // the single id 3.
        folder.Write("LevelDesign", "ID,min,max,Weights\n1,0,99,1;0\n");
        // Blanks around headers, cells and ids, and an empty line between rows, must all be
        // accepted.
        folder.Write("IdGroupsDesign", "ID , Ids\n\n1, 1 ; 2 \n2,3\n");

        var config = Load(folder);

        Assert.True(config.IsReady, string.Join("\n", config.Problems));
        Assert.Equal([1, 2], config.GetBlockShapsByDiff(0));
        Assert.DoesNotContain(host.Log.Lines, line => line.Severity == LogSeverity.Error);
    }

    [Theory]
    [InlineData("LevelDesign", "ID,min,max,Weights\n1,0,99,1;1\n2,100,199,1;1\n3,200,999,x\n",
        "LevelDesign row 3 (line 4), field Weights: 'x' is not a whole number")]
    [InlineData("LevelDesign", "ID,min,max,Weights\n1,0,99,1;1\n\n2, 100 ,999, 1 ; x \n",
        "LevelDesign row 2 (line 4), field Weights: 'x' in '1 ; x' is not a whole number (numbers are separated by ';')")]
    [InlineData("LevelDesign", "ID,min,max,Weights\n1,0,99,1;1\nz,100,999,1;1\n",
        "LevelDesign line 3, field ID: 'z' is not a whole number")]
    [InlineData("LevelDesign", "ID,min,max,Weights\n1,0,99,1;1\n2,,999,1;1\n",
        "LevelDesign row 2 (line 3), field min: the cell is empty (a whole number is expected)")]
    [InlineData("LevelDesign", "ID,min,max,Weights\n",
        "LevelDesign: the sheet has no row")]
    [InlineData("LevelDesign", "ID,min,max,Weights\n1,0,99,0;-1\n2,100,999,1;2\n",
        "LevelDesign row 1 (line 2), field Weights: no weight is above 0, so the row selects no group")]
    [InlineData("LevelDesign", "ID,min,max,Weights\n1,0,99,1;1;1\n",
        "LevelDesign row 1 (line 2), field Weights: Weights[2] = 1 selects group ID 3, which has no row in IdGroupsDesign")]
    [InlineData("LevelDesign", "ID,min,max,Weights\n1,100,999,1;1\n",
        "LevelDesign row 1 (line 2), field min: the first row's min is 100; it must be 0")]
    [InlineData("LevelDesign", "ID,min,max,Weights\n1,0,99,1;1\n2,500,999,1;1\n3,500,999,1;1\n",
        "LevelDesign row 3 (line 4), field min: 500 is not above the previous row's 500 (min must increase down the sheet)")]
    [InlineData("IdGroupsDesign", "ID,Shapes\n1,1;2\n",
        "IdGroupsDesign line 1 (header), field Ids: the column is missing")]
    [InlineData("IdGroupsDesign", "ID,Ids\n1,1;2\n2,2;3\n2,1;3\n",
        "IdGroupsDesign row 2 (line 4), field ID: 2 repeats the ID of line 3")]
    [InlineData("IdGroupsDesign", "ID,Ids\n1,1;2\n3,2;3\n",
        "IdGroupsDesign row 3 (line 3), field ID: ID 2 is missing before it (group IDs run 1, 2, 3 ... without a gap)",
        "selects group ID 2, which has no row in IdGroupsDesign")]
    [InlineData("IdGroupsDesign", "ID,Ids\n1,1;2\n2,\n",
        "IdGroupsDesign row 2 (line 3), field Ids: the group has no id, yet LevelDesign row 1 (line 2) can select it")]
    [InlineData("IdGroupsDesign", "ID,Ids\n1,1;2\n2,3;3\n",
        "IdGroupsDesign row 2 (line 3), field Ids: the group has fewer than two different ids, yet LevelDesign row 1 (line 2) can select it (a draw leaves out the previous shape)")]
    [InlineData("IdGroupsDesign", "ID,Ids\n1,1;2\n2,2\"x;3\n",
        "IdGroupsDesign line 3: stray or unclosed quote in '2\"x;3'")]
    [InlineData("IdGroupsDesign", "ID,Ids\n1,1;2\n2,\"2;3\n",
        "IdGroupsDesign line 3: stray or unclosed quote in '\"2;3'")]
    [InlineData("IdGroupsDesign", "ID,Ids\r\n1,1;2\r\n2,\"2;\r\n3\"\r\n3,4\r\n",
        "IdGroupsDesign row 3 (line 5), field Ids: shape 4 has no asset at Settings/BlockShape/4")]
    [InlineData("PowerDesign", null,
        "PowerDesign: the sheet is missing (resource Design/PowerDesign.csv)")]
    [InlineData("PowerDesign", "",
        "PowerDesign: the sheet is empty (resource Design/PowerDesign.csv has no header row)")]
    [InlineData("PowerDesign", "Level,Value\n1,120\n2,0\n",
        "PowerDesign row 2 (line 3), field Value: 0 is below 1")]
    [InlineData("PowerDesign", "Level,Value\n1,120\n3,120\n",
        "PowerDesign row 3 (line 3), field Level: expected 2 (levels run 1, 2, 3 ... down the sheet)")]
    public void A_broken_table_is_rejected_naming_sheet_row_and_field(
        string sheet, string? text, string problem, string? alsoRejected = null)
    {
        // A sheet without group ID 2 breaks two rules at once, the unbroken run of IDs and the
        // weights that select the group, so that case names a second error.
        using var host = new HeadlessHost(expectErrors: alsoRejected is null ? [problem] : [problem, alsoRejected]);
        using var folder = new DesignFolder();
        folder.Write(sheet, text);

        var config = Load(folder);

        Assert.False(config.IsReady);
        // Looks for the problem among others rather than alone, since one fault may bring more, as
        // the missing group ID does.
        Assert.Contains(problem, config.Problems);
        // The same text must also reach the log as an error, word for word after the prefix.
        Assert.Contains(host.Log.Lines, line =>
            line.Severity == LogSeverity.Error && line.Message == "Design data rejected: " + problem);
    }

    // A row of zero weights deals from group 0, so group ID 1 must be there and drawable.
    [Theory]
    [InlineData("ID,Ids\n1,1;2\n2,2;3\n", null)]
    [InlineData("ID,Ids\n1,3\n2,2;3\n",
        "IdGroupsDesign row 1 (line 2), field Ids: the group has fewer than two different ids, yet LevelDesign row 2 (line 3) can select it (a draw leaves out the previous shape)")]
    public void A_row_of_zero_weights_is_allowed_with_one_warning_and_selects_group_0(string groups, string? problem)
    {
        using var host = new HeadlessHost(expectErrors: problem is null ? [] : [problem]);
        using var folder = new DesignFolder();
        // Row 1 gives group 0 no weight, so the zero row is the only one that can select group ID
        // 1. That is why the problem for a group with the lone id 3 names LevelDesign row 2.
        folder.Write("LevelDesign", "ID,min,max,Weights\n1,0,99,0;1\n2,100,999,0;0\n");
        folder.Write("IdGroupsDesign", groups);

        var config = Load(folder);

        const string warning = "LevelDesign row 2 (line 3), field Weights: every weight is 0, so every draw uses group 0 (group ID 1)";
        Assert.Equal([warning], config.Warnings);
        // The prefix is cut off so that the log can be compared with the Warnings list; comparing
        // whole sequences also shows that the warning is logged once.
        Assert.Equal([warning], host.Log.Lines.Where(line => line.Severity == LogSeverity.Warning).Select(line => line.Message.Replace("Design data allowed: ", "", StringComparison.Ordinal)));
        Assert.Equal(problem is null ? [] : [problem], config.Problems);
        // The warning is present in both cases, so readiness depends on the problem alone.
        Assert.Equal(problem is null, config.IsReady);
        Assert.Equal(problem is null ? 0 : 1, host.Log.Lines.Count(line => line.Severity == LogSeverity.Error));
    }

    [Fact]
    public void Every_fault_is_reported_and_a_bad_cell_brings_no_follow_on_faults()
    {
        // The order counts, because the lists are compared as sequences: the group sheet's fault
        // comes before those of the power sheet, and rows follow from top to bottom.
        string[] problems =
        [
            "IdGroupsDesign line 3, field ID: 'x' is not a whole number",
            "PowerDesign row 1 (line 2), field Value: 0 is below 1",
            "PowerDesign row 2 (line 3), field Value: -3 is below 1",
        ];
        using var host = new HeadlessHost(expectErrors: problems);
        using var folder = new DesignFolder();
        // The bad ID keeps group 2 out, which would otherwise also read as a gap and an unselectable weight.
        folder.Write("IdGroupsDesign", "ID,Ids\n1,1;2\nx,2;3\n");
        // Both rows are wrong, one with zero and one with a negative value, to show that checking
        // goes on after the first bad row.
        folder.Write("PowerDesign", "Level,Value\n1,0\n2,-3\n");

        var config = Load(folder);

        // Full equality, unlike a search for one entry, also fails on any extra problem that the
        // unreadable ID might cause.
        Assert.Equal(problems, config.Problems);
        Assert.False(config.IsReady);
    }
}
