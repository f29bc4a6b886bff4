/*
 * Runs the lab's play command in-process through LabRun and checks the exit code and the printed
 * text, mostly by pattern. It covers repeatable results, the closing statistics, coin spending and
 * the plot files. The last theory also takes in replay and compare, since a bad command line gets
 * the same treatment whatever the command.
 */
namespace Blockwise.Lab.Tests.Commands;

public sealed class PlayCommandTests
{
    [Fact]
    public void A_seed_gives_the_same_table_on_one_thread_as_on_many()
    {
        var one = LabRun.Of("play", "--games", "120", "--seed", "5", "--threads", "1");
        var many = LabRun.Of("play", "--games", "120", "--seed", "5", "--threads", "8");
        // Another seed must change the table, or the equality below would also hold for a run that
        // ignored its seed.
        var other = LabRun.Of("play", "--games", "120", "--seed", "6", "--threads", "8");

        Assert.Equal((0, 0), (one.ExitCode, many.ExitCode));
        Assert.Contains("score p50", one.Output);
        // Measures leaves out the lines about time and drops per second, which differ from run to
        // run.
        Assert.Equal(one.Measures, many.Measures);
        Assert.NotEqual(one.Measures, other.Measures);
    }

    [Theory]
    [InlineData("greedy", "")]
    [InlineData("random", "")]
    [InlineData("greedy", "--rotation")]
    public void A_run_ends_with_its_drops_a_second_and_a_share_for_every_game(string bot, string rotation)
    {
        var args = new List<string> { "play", "--games", "40", "--bot", bot };
        // An empty string would reach the program as an argument of its own, so it is not added.
        if (rotation.Length > 0)
        {
            args.Add(rotation);
        }
        var run = LabRun.Of([.. args]);

        Assert.Equal(0, run.ExitCode);
        // The end anchor makes the drops per second the last thing printed.
        Assert.Matches(@"\d+ drops/s\s*$", run.Output);
        // Takes the percentage from each "ended by" line, skipping the shape's number and whatever
        // non-digits follow it. The printed shares are rounded, so their sum may miss 100 by up to
        // 0.5.
        var shares = System.Text.RegularExpressions.Regex.Matches(run.Output, @"ended by (?:shape \d+|other shapes) \D*([\d.]+) %")
            .Sum(m => double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.InRange(shares, 99.5, 100.5);
    }

    /// <summary>
    /// The second row passes an option that has nothing to do with coins and leaves rotation off,
    /// so the spending must be exactly 0.
    /// </summary>
    [Theory]
    [InlineData("--coins", "5", true)]
    [InlineData("--threads", "2", false)]
    public void Coins_are_spent_only_in_rotation_mode(string option, string value, bool rotation)
    {
        var args = new List<string> { "play", "--games", "20", option, value };
        if (rotation)
        {
            args.Add("--rotation");
        }
        var run = LabRun.Of([.. args]);

        var spent = System.Text.RegularExpressions.Regex.Match(run.Output, @"coins spent per game \D*([\d.]+)");
        // Checked before parsing, so that a missing line fails with the whole output instead of a
        // number format error.
        Assert.True(spent.Success, run.Output);
        var perGame = double.Parse(spent.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(rotation, perGame > 0);
    }

    [Fact]
    public void Plots_are_written_as_png_pictures()
    {
        var folder = Directory.CreateTempSubdirectory("blockwise-plots-").FullName;
        try
        {
            var run = LabRun.Of("play", "--games", "30", "--plots", folder);

            Assert.Equal(0, run.ExitCode);
            foreach (var name in new[] { "scores.png", "survival.png", "weights.png", "combos.png" })
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, name));
                Assert.True(bytes.Length > 1000, $"{name} is only {bytes.Length} bytes");
                // A PNG file starts with the byte 0x89 followed by the letters PNG, hence the
                // offset of 1.
                Assert.Equal("PNG", System.Text.Encoding.ASCII.GetString(bytes, 1, 3));
            }
        }
        finally
        {
            // In a finally block, so the pictures go even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Zero games is refused with the same message as a word, so the count must be a number above
    /// 0. A flag such as --rotation is refused when a value follows it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "No command given.")]
    [InlineData(new[] { "rewind" }, "Unknown command \"rewind\".")]
    [InlineData(new[] { "replay" }, "Expected 1 argument(s)")]
    [InlineData(new[] { "play", "--games", "many" }, "Option --games needs a whole number")]
    [InlineData(new[] { "play", "--games", "0" }, "Option --games needs a whole number")]
    [InlineData(new[] { "play", "--bot", "clever" }, "Unknown bot \"clever\"")]
    [InlineData(new[] { "play", "--fast" }, "Unknown option --fast.")]
    [InlineData(new[] { "play", "--rotation", "yes" }, "Option --rotation takes no value")]
    [InlineData(new[] { "compare", "only-one" }, "Expected 2 argument(s)")]
    public void A_bad_command_line_shows_the_usage_and_exits_with_2(string[] args, string message)
    {
        var run = LabRun.Of(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Output);
        Assert.Contains("Usage: Blockwise.Lab", run.Output);
    }
}
