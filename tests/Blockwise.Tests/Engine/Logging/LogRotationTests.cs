/*
 * Tests how earlier runs' logs are kept: before a run opens its log, Rotate moves each file one
 * age back, so blockwise.log becomes blockwise.1.log, and by default drops what would pass age 5.
 * PathOf gives the file name for an age, with 0 for the current log. Each file's text names the
 * run that wrote it, so the tests see whether the right contents moved and not just whether the
 * right names exist.
 */
using Blockwise.Engine.Logging;

namespace Blockwise.Tests.Engine.Logging;

public sealed class LogRotationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blockwise-logs-").FullName;

    private string Current => Path.Combine(_folder, "blockwise.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("blockwise.log", 0, "blockwise.log")]
    [InlineData("blockwise.log", 1, "blockwise.1.log")]
    [InlineData("blockwise.log", 5, "blockwise.5.log")]
    [InlineData("frames", 2, "frames.2")]
    public void Each_earlier_run_has_its_number_before_the_extension(string name, int age, string expected) =>
        Assert.Equal(Path.Combine(_folder, expected), LogRotation.PathOf(Path.Combine(_folder, name), age));

    // Ages of the files before and after; each file's text names the run it was written in.
    [Theory]
    [InlineData("", "")]
    [InlineData("0", "1")]
    [InlineData("0,1,2", "1,2,3")]
    [InlineData("0,3", "1,4")]
    [InlineData("1,2", "2,3")]
    [InlineData("0,1,2,3,4", "1,2,3,4,5")]
    [InlineData("0,1,2,3,4,5", "1,2,3,4,5")]
    [InlineData("4,5", "5")]
    public void A_rotation_moves_every_log_one_run_back_and_drops_the_sixth(string before, string after)
    {
        // With "0,3" the files are blockwise.log and blockwise.3.log, and they end at ages 1 and
        // 4: a gap moves along and is not closed. With "4,5" the file at 5 is dropped and the one
        // at 4 takes its place.
        foreach (var age in Ages(before))
        {
            File.WriteAllText(LogRotation.PathOf(Current, age), $"run {age} back");
        }

        LogRotation.Rotate(Current);

        // A file now at age n was at n - 1 when its text was written, so blockwise.1.log must read
        // "run 0 back".
        var expected = Ages(after).Select(age => ($"blockwise{(age == 0 ? "" : $".{age}")}.log", $"run {age - 1} back"));
        var found = Directory.GetFiles(_folder).Order().Select(file => (Path.GetFileName(file), File.ReadAllText(file)));
        Assert.Equal(expected.Order(), found);
    }

    [Fact]
    public void Keeping_no_earlier_run_removes_the_current_log_and_leaves_other_files_alone()
    {
        File.WriteAllText(Current, "now");
        File.WriteAllText(Path.Combine(_folder, "prefs.db"), "save");

        LogRotation.Rotate(Current, kept: 0);

        Assert.Equal(["prefs.db"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Six_runs_in_a_row_keep_the_last_one_and_five_before_it()
    {
        // Eight runs for six places, so runs 1 and 2 must have fallen off the end.
        for (var run = 1; run <= 8; run++)
        {
            LogRotation.Rotate(Current);
            // Disposed at the end of each pass, so the file is closed before the next rotation
            // moves it.
            using var sink = new FileLogSink(Current);
            sink.Write(LogSeverity.Info, $"run {run}");
        }

        // The last five characters of the trimmed text are the message, such as "run 8", without
        // stamp or severity.
        var runs = Enumerable.Range(0, 6).Select(age => File.ReadAllText(LogRotation.PathOf(Current, age)).Trim()[^5..]);
        Assert.Equal(["run 8", "run 7", "run 6", "run 5", "run 4", "run 3"], runs);
        Assert.Equal(6, Directory.GetFiles(_folder).Length);
    }

    /// <summary>
    /// An empty list gives no ages, since the empty entry is removed before int.Parse could fail on
    /// it.
    /// </summary>
    private static IEnumerable<int> Ages(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
}
