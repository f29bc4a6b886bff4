/*
 * Checks the analytics journal as a file of one JSON object per line, written by several threads
 * at once, and its behaviour when the file cannot be opened. Each test works in its own temporary
 * folder and with a headless host, whose log receives the journal's warning. The file is read back
 * only after the journal has been disposed.
 */
using System.Text.Json;
using Blockwise.Platform.Hosting;
using Blockwise.Services;

namespace Blockwise.Tests.Services;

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
        // 08:30:01.250 at two hours ahead of UTC must be written as 06:30:01.250Z, so a journal
        // that kept local time would fail.
        var time = new DateTimeOffset(2026, 12, 24, 8, 30, 1, 250, TimeSpan.FromHours(2));
        using (var journal = new AnalyticsJournalFile(path))
        {
            await Task.WhenAll(Enumerable.Range(0, 4).Select(thread => Task.Run(() =>
            {
                for (var i = 0; i < 250; i++)
                {
                    // The quotes and the line break in the text must be escaped; a raw break would
                    // split the record and raise the count above 4 × 250 = 1000 lines.
                    journal.Append(new AnalyticsRecord(time, "Firebase", "event", $"t{thread}", i, [new("text", "a \"quoted\"\nline"), new("n", 3)]));
                }
            })));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(1000, lines.Length);
        var records = lines.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.All(records, r => Assert.Equal("2026-12-24T06:30:01.250Z", r.GetProperty("time").GetString()));
        Assert.All(records, r => Assert.Equal("a \"quoted\"\nline", r.GetProperty("parameters").GetProperty("text").GetString()));
        foreach (var thread in Enumerable.Range(0, 4))
        {
            // Threads may interleave in the file, so order is checked per thread: its values must
            // run 0 to 249 without a gap.
            var values = records.Where(r => r.GetProperty("name").GetString() == $"t{thread}").Select(r => r.GetProperty("value").GetDouble());
            Assert.Equal(Enumerable.Range(0, 250).Select(i => (double)i), values);
        }
    }

    [Fact]
    public void A_journal_that_cannot_be_written_warns_once_and_never_throws()
    {
        // The parent folders are never created, so the file cannot be opened, and three appends
        // must still give one warning.
        var path = Path.Combine(_folder, "missing", "folder", AnalyticsJournalFile.FileName);
        var journal = new AnalyticsJournalFile(path);
        for (var i = 0; i < 3; i++)
        {
            journal.Append(Record(i));
        }
        journal.Dispose();
        // A service thread's late record after closing is dropped quietly.
        journal.Append(Record(4));

        Assert.Single(_host.LogLinesWith("cannot be written"));
    }

    private static AnalyticsRecord Record(int value) =>
        new(DateTimeOffset.UnixEpoch, "GameAnalytics", "design", "GameCount", value, AnalyticsRecord.NoParameters);
}
