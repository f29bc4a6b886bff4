/*
 * Runs the lab's compare and play commands in-process on temporary design folders and checks the
 * exit code and the printed text. A DesignFolder holds just the files a test writes, and an empty
 * one stands for the shipped data. The compare tests fix the seed and the number of games, so
 * their result is repeatable.
 */
namespace Blockwise.Lab.Tests.Commands;

/// <summary>
/// Each folder is a using variable, so it is deleted even when an assertion fails.
/// </summary>
public sealed class DesignDataTests
{
    // The shipped score rows with every row's weights set to the given ones.
    private static string LevelTable(string weights) => $"""
        ID,min,max,Weights
        1,0,499,{weights}
        2,500,1499,{weights}
        3,1500,2999,{weights}
        4,3000,5999,{weights}
        5,6000,9999,{weights}
        6,10000,999999,{weights}
        """;

    [Fact]
    public void Weights_that_favour_the_big_shapes_make_a_difference_larger_than_the_noise()
    {
        using var shipped = new DesignFolder();
        // All six score rows get the same weights, so the mix stays the same however high the
        // score climbs.
        using var big = new DesignFolder().With("Design/LevelDesign.csv", LevelTable("1;1;8"));

        var run = LabRun.Of("compare", shipped.Path, big.Path, "--games", "200", "--seed", "3");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("B − A", run.Output);
        Assert.Contains("larger than the noise", run.Output);
        // The minus sign is required: B, the second folder, must have the lower median.
        Assert.Matches(@"Median score B − A: -\d+", run.Output);
    }

    [Fact]
    public void Two_folders_of_the_same_data_are_within_the_noise()
    {
        using var a = new DesignFolder();
        // The text equals the shipped table, so with one seed both sides play alike and the
        // difference is exactly 0.
        using var shippedCopy = new DesignFolder().With("Design/LevelDesign.csv", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Design", "LevelDesign.csv")));

        var run = LabRun.Of("compare", a.Path, shippedCopy.Path, "--games", "200", "--seed", "3");

        Assert.Equal(0, run.ExitCode);
        // The space after the 0 keeps a value such as 0.5 from matching.
        Assert.Contains("Median score B − A: 0 ", run.Output);
        Assert.Contains("within the noise", run.Output);
    }

    /// <summary>
    /// The rows break the data at three depths: a weight that isn't a number, a shape id without an
    /// asset, and JSON that stops halfway.
    /// </summary>
    [Theory]
    [InlineData("Design/LevelDesign.csv", "ID,min,max,Weights\n1,0,499,6;three;1\n", "LevelDesign")]
    [InlineData("Design/IdGroupsDesign.csv", "ID,Ids\n1,1;2;3;99\n2,6;7;20\n3,8;9;11\n", "shape 99 has no asset at Settings/BlockShape/99")]
    [InlineData("Settings/BlockShape/5.json", "{\"blockSize\":", "shape 5: the asset at Settings/BlockShape/5 is not a valid shape design")]
    public void Broken_design_data_prints_the_games_message_and_exits_with_2(string file, string text, string message)
    {
        using var broken = new DesignFolder().With(file, text);

        var run = LabRun.Of("play", "--games", "5", "--design", broken.Path);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Design data rejected: ", run.Output);
        Assert.Contains(message, run.Output);
        // Stack trace lines begin with this text; the user is to see the message alone.
        Assert.DoesNotContain("   at ", run.Output);
        Assert.DoesNotContain("Exception", run.Output);
    }

    [Fact]
    public void A_design_folder_that_does_not_exist_exits_with_2()
    {
        var run = LabRun.Of("play", "--design", Path.Combine(Path.GetTempPath(), "blockwise-no-such-folder"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no such folder", run.Output);
    }
}
