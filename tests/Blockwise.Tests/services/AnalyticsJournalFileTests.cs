/*
 * Writes journals into a temporary folder and reads the files back as JSON lines. Record, Line and
 * Value work together: records differ by a number, Line gives the length of one on disk, and Value
 * recovers the number, so a test can name exactly which records each file holds.
 * LogRotation.PathOf gives a file's path by age, with 0 for the current one, and Files lists them
 * oldest first. Journals are disposed before their files are read, and the headless host collects
 * the warnings.
 */
using System.Text.Json;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Platform;

namespace Blockwise.Tests.Services;

/// <summary>The analytics journal's file: whole lines in order, rotated to a bounded size, never a fault of the game's.</summary>
[Trait("Reliability", "Hostile")]
public sealed class AnalyticsJournalFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("blockwise-journal-").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task Records_from_several_threads_become_whole_lines_in_each_threads_order()
    {
        var path = Path.Combine(_folder, AnalyticsJournalFile.FileName);
        var time = new DateTimeOffset(2026, 12, 24, 8, 30, 1, 250, TimeSpan.FromHours(2));
        using (var journal = new AnalyticsJournalFile(path))
        {
            // Four tasks of 250 records make the 1000 lines expected; the name carries the task
            // and the value its place in that task's order.
            await Task.WhenAll(Enumerable.Range(0, 4).Select(thread => Task.Run(() =>
            {
                for (var i = 0; i < 250; i++)
                {
                    // The text holds quotes and a line break, which must be escaped: a raw break
                    // would split the record and raise the line count.
                    journal.Append(new AnalyticsRecord(time, "Firebase", "event", $"t{thread}", i, [new("text", "a \"quoted\"\nline"), new("n", 3)]));
                }
            })));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(1000, lines.Length);
        var records = lines.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // 08:30:01.250 at an offset of +2 hours is 06:30:01.250 in UTC.
        Assert.All(records, r => Assert.Equal("2026-12-24T06:30:01.250Z", r.GetProperty("time").GetString()));
        Assert.All(records, r => Assert.Equal("a \"quoted\"\nline", r.GetProperty("parameters").GetProperty("text").GetString()));
        foreach (var thread in Enumerable.Range(0, 4))
        {
            // Filtering keeps the file's order, so this checks the order within one task; how the
            // tasks interleave is left open.
            var values = records.Where(r => r.GetProperty("name").GetString() == $"t{thread}").Select(r => r.GetProperty("value").GetDouble());
            Assert.Equal(Enumerable.Range(0, 250).Select(i => (double)i), values);
        }
    }

    [Fact]
    public void A_journal_that_cannot_be_written_warns_once_and_never_throws()
    {
        // Neither parent folder exists, so the file cannot be created.
        var path = Path.Combine(_folder, "missing", "folder", AnalyticsJournalFile.FileName);
        var journal = new AnalyticsJournalFile(path);
        for (var i = 0; i < 3; i++)
        {
            journal.Append(Record(i));
        }
        journal.Dispose();
        // A service thread's late record after closing is dropped quietly.
        journal.Append(Record(4));

        // Three failed appends and a late one give a single warning between them.
        Assert.Single(_host.LogLinesWith("cannot be written"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_long_run_moves_its_file_back_at_the_limit_and_keeps_the_latest_records_whole_and_in_order(int kept)
    {
        var path = Path.Combine(_folder, AnalyticsJournalFile.FileName);
        // Values of four digits: every line is as long as the next.
        var lineBytes = Line(1000).Length;
        // Room for ten and a half lines: the eleventh would pass the limit, so each file takes
        // ten. Length counts characters, which equals bytes here because the record is plain
        // ASCII.
        var max = (10 * lineBytes) + (lineBytes / 2);
        using (var journal = new AnalyticsJournalFile(path, max, kept))
        {
            for (var i = 0; i < 200; i++)
            {
                journal.Append(Record(1000 + i));
            }
        }

        var files = AnalyticsJournalFile.Files(path, kept).ToList();
        Assert.Equal(Enumerable.Range(0, kept + 1).Reverse().Select(age => LogRotation.PathOf(path, age)), files);
        Assert.False(File.Exists(LogRotation.PathOf(path, kept + 1)));
        // Each earlier file as full as whole lines make it; the current one holds the rest.
        Assert.All(files[..^1], file => Assert.Equal(10 * lineBytes, new FileInfo(file).Length));
        var values = files.SelectMany(File.ReadAllLines).Select(Value).ToList();
        // 200 is a multiple of 10, so the current file is full with 10 lines, not empty: the move
        // waits for the record that does not fit.
        var current = 200 % 10 == 0 ? 10 : 200 % 10;
        // With two kept, 1200 - 10 - 20 = 1170, so the values run from 1170 to 1199, and the older
        // 170 records are gone.
        Assert.Equal(Enumerable.Range(1200 - current - (10 * kept), current + (10 * kept)), values);
        Assert.Equal(current, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void A_record_larger_than_the_limit_gets_a_file_of_its_own()
    {
        var path = Path.Combine(_folder, AnalyticsJournalFile.FileName);
        var huge = new AnalyticsRecord(DateTimeOffset.UnixEpoch, "Firebase", "event", "huge", 1, [new("text", new string('x', 4000))]);
        using (var journal = new AnalyticsJournalFile(path, maxBytes: 1000, kept: 3))
        {
            journal.Append(Record(1));
            journal.Append(huge);
            journal.Append(Record(2));
        }

        // Two moves took place: the large record did not fit behind the first, and the last did
        // not fit behind the large one.
        Assert.Equal([1], File.ReadAllLines(LogRotation.PathOf(path, 2)).Select(Value));
        Assert.Equal(huge.ToJsonLine(), Assert.Single(File.ReadAllLines(LogRotation.PathOf(path, 1))));
        Assert.Equal([2], File.ReadAllLines(path).Select(Value));
    }

    [Fact]
    public void Each_run_that_writes_begins_a_fresh_file_and_the_runs_beyond_those_kept_are_removed()
    {
        var path = Path.Combine(_folder, AnalyticsJournalFile.FileName);
        foreach (var run in new[] { 1, 2, 0, 3, 4 })
        {
            // Run 0 writes nothing, as a second copy of the game refused at its start.
            using var journal = new AnalyticsJournalFile(path, kept: 2);
            // The journal is disposed at the end of each pass, so each pass is a run of its own.
            // Run 3 writes 30, 31 and 32.
            for (var i = 0; i < run; i++)
            {
                journal.Append(Record((run * 10) + i));
            }
        }

        // Run 1 has dropped out as the oldest. Run 0 left no empty file and pushed nothing back,
        // or run 2 would be gone too.
        Assert.Equal(
            [[20, 21], [30, 31, 32], [40, 41, 42, 43]],
            AnalyticsJournalFile.Files(path, kept: 2).Select(file => File.ReadAllLines(file).Select(Value).ToArray()));
        Assert.Equal(3, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void When_the_files_cannot_be_moved_back_the_run_adds_to_the_current_one_and_loses_nothing()
    {
        var path = Path.Combine(_folder, AnalyticsJournalFile.FileName);
        File.WriteAllText(path, Line(0));
        // The oldest kept place is a folder with a file in it: it cannot be removed.
        var inTheWay = Directory.CreateDirectory(LogRotation.PathOf(path, 1)).FullName;
        File.WriteAllText(Path.Combine(inTheWay, "a-file"), "");
        // The limit is three lines and ten end up in the file: when moving fails, keeping the
        // records comes before keeping the size.
        using (var journal = new AnalyticsJournalFile(path, maxBytes: 3 * Line(0).Length, kept: 1))
        {
            for (var i = 1; i < 10; i++)
            {
                journal.Append(Record(i));
            }
        }

        Assert.Equal(Enumerable.Range(0, 10), File.ReadAllLines(path).Select(Value));
        // Single over the whole log, so the failed move is not reported again for each record past
        // the limit.
        Assert.Contains("could not be moved back", Assert.Single(_host.Log.Lines, line => line.Severity == LogSeverity.Warning).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The line break is one character on every platform, as the exact file lengths checked above
    /// require.
    /// </summary>
    private static string Line(int value) => Record(value).ToJsonLine() + "\n";

    private static int Value(string line) => (int)JsonDocument.Parse(line).RootElement.GetProperty("value").GetDouble();

    /// <summary>
    /// Everything but the value is fixed, so lines differ in length only by the digits of the
    /// value.
    /// </summary>
    private static AnalyticsRecord Record(int value) =>
        new(DateTimeOffset.UnixEpoch, "GameAnalytics", "design", "GameCount", value, AnalyticsRecord.NoParameters);
}
