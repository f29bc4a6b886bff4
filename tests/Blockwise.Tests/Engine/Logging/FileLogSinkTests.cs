/*
 * Tests the sink that writes log lines to a file, against real files in a temporary folder made
 * for each test and deleted after it. They cover the form of a line, a file that vanishes or
 * cannot be written, two sinks sharing one file, and the size limit. Across them the sink keeps
 * two promises: Write does not throw at its caller when the file fails, and lines already in the
 * file are not overwritten.
 */
using System.Text;
using Blockwise.Engine.Logging;

namespace Blockwise.Tests.Engine.Logging;

[Trait("Reliability", "Hostile")]
public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blockwise-sink-").FullName;

    private string LogPath => Path.Combine(_folder, "run.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Lines_are_appended_stamped_with_their_severity_after_what_the_file_held()
    {
        File.WriteAllText(LogPath, "earlier\n");
        using (var sink = new FileLogSink(LogPath))
        {
            sink.Write(LogSeverity.Info, "one");
            sink.Write(LogSeverity.Error, "two");
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(3, lines.Length);
        Assert.Equal("earlier", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[info\] one$", lines[1]);
        Assert.EndsWith(" [error] two", lines[2]);
    }

    [Fact]
    public void A_file_deleted_with_its_folder_is_made_again_at_the_next_line()
    {
        // The sink is given a path in a folder nobody has made, so it has to create "data" itself,
        // both at first and after the deletion.
        var path = Path.Combine(_folder, "data", "run.log");
        using var sink = new FileLogSink(path);
        sink.Write(LogSeverity.Info, "before");
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

        sink.Write(LogSeverity.Warning, "after");

        // Only the new line is there, as "before" went with the deleted folder.
        Assert.EndsWith(" [warn] after", Assert.Single(File.ReadAllLines(path)));
    }

    // /dev/full refuses every write with "No space left on device", as a full disk does.
    [DevFullFact]
    public void A_file_that_cannot_be_written_loses_its_lines_but_never_throws_at_the_caller()
    {
        var sink = new FileLogSink("/dev/full");

        var lines = Record.Exception(() =>
        {
            sink.Write(LogSeverity.Info, "one");
            sink.Write(LogSeverity.Error, "two");
        });
        // Closing is recorded apart from the writes, because a stream may hold a failed write back
        // until it is disposed.
        var closing = Record.Exception(sink.Dispose);

        Assert.Null(lines);
        Assert.Null(closing);
        Assert.Equal(2, sink.LostLines);
    }

    [Fact]
    public void Two_sinks_on_one_file_both_append_and_neither_overwrites_the_other()
    {
        using var first = new FileLogSink(LogPath);
        first.Write(LogSeverity.Info, "first 1");
        using (var second = new FileLogSink(LogPath))
        {
            // Written after the second sink has opened the file. A sink that kept its own position
            // in the file would here, or in the writes that follow, write over the other's lines.
            first.Write(LogSeverity.Info, "first 2");
            second.Write(LogSeverity.Error, "second 1");
        }
        first.Write(LogSeverity.Info, "first 3");

        // Cuts the stamp and severity: the first ']' closes the severity, and the text begins two
        // characters on, so "… [info] first 1" becomes "first 1".
        var lines = File.ReadAllLines(LogPath).Select(line => line[(line.IndexOf(']') + 2)..]);
        Assert.Equal(["first 1", "first 2", "second 1", "first 3"], lines);
    }

    [Fact]
    public void Two_sinks_writing_at_once_keep_every_line_of_both_whole()
    {
        const int each = 2_000;
        using var first = new FileLogSink(LogPath);
        using var second = new FileLogSink(LogPath);
        // Holds both writers until each is ready, so that their loops overlap.
        using var start = new Barrier(2);
        void Run(FileLogSink sink, string name)
        {
            start.SignalAndWait();
            for (var i = 0; i < each; i++)
            {
                sink.Write(LogSeverity.Info, $"{name} {i}");
            }
        }

        Parallel.Invoke(() => Run(first, "first"), () => Run(second, "second"));

        var lines = File.ReadAllLines(LogPath).Select(line => line[(line.IndexOf(']') + 2)..]).ToList();
        Assert.Equal(2 * each, lines.Count);
        foreach (var name in new[] { "first", "second" })
        {
            // Checks the order within each sink only, since how the two mix is left to the
            // scheduler.
            Assert.Equal(Enumerable.Range(0, each).Select(i => $"{name} {i}"), lines.Where(line => line.StartsWith(name + " ", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// A stamped line here is 53 characters and a line end, so the 1,000 writes come to over 50,000
    /// bytes and pass each limit. The smallest limit asks for no kept lines, as the closing notice
    /// also has to fit in its 300 bytes.
    /// </summary>
    [Theory]
    [InlineData(1_000, 10)]
    [InlineData(4_000, 40)]
    [InlineData(300, 0)]
    public void At_its_limit_the_sink_writes_one_line_saying_so_and_then_nothing(long maxBytes, int minimumKept)
    {
        using (var sink = new FileLogSink(LogPath, maxBytes))
        {
            for (var i = 0; i < 1_000; i++)
            {
                sink.Write(LogSeverity.Info, $"line {i:000} of a long run");
            }
        }

        var text = File.ReadAllText(LogPath);
        var lines = text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The closing notice counts towards the limit: the file may not pass it, and must come
        // within 100 bytes of it.
        Assert.InRange(Encoding.UTF8.GetByteCount(text), maxBytes - 100, maxBytes);
        Assert.EndsWith("[warn] " + FileLogSink.LimitReachedMessage, lines[^1]);
        Assert.Single(lines, line => line.Contains(FileLogSink.LimitReachedMessage, StringComparison.Ordinal));
        Assert.InRange(lines.Length - 1, minimumKept, 1_000);
        // The lines kept are the first ones, in order.
        Assert.All(lines[..^1].Select((line, i) => (line, i)), pair => Assert.EndsWith($"line {pair.i:000} of a long run", pair.line));
    }
}
