/*
 * Tests the cut that LogLine makes in a long message, first through a FileLogSink and then on
 * LogLine.Format directly. A cut line keeps its beginning and ends with the number of characters
 * left out, so the expected text is worked out from LogLine.MaxPrinted and follows it if it
 * changes.
 */
using Blockwise.Engine.Logging;

namespace Blockwise.Tests.Engine.Logging;

/// <summary>A message too long for a person to read is cut where text sinks print it, so that it cannot fill the log.</summary>
[Trait("Reliability", "Hostile")]
public sealed class LongLogLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blockwise-long-line-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_ten_megabyte_message_is_cut_and_the_lines_after_it_are_still_logged()
    {
        var path = Path.Combine(_folder, "run.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogSeverity.Info, "progressDataStr : " + new string('x', 10 * 1024 * 1024));
            sink.Write(LogSeverity.Error, "The saved value was removed");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // The prefix "progressDataStr : " is 18 characters, so the message has 10,485,760 + 18,
        // and all past MaxPrinted are counted as not logged.
        Assert.EndsWith($"… ({(10 * 1024 * 1024) + 18 - LogLine.MaxPrinted} more characters not logged)", lines[0]);
        Assert.EndsWith("[error] The saved value was removed", lines[1]);
        Assert.True(new FileInfo(path).Length < 2 * LogLine.MaxPrinted);
    }

    /// <summary>
    /// In the last row a surrogate pair lies across the cut, at MaxPrinted - 1 and MaxPrinted.
    /// Keeping its first half would leave a broken character, so the cut moves one back and 3
    /// characters are left out, though the message is only 2 over.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    public void Only_the_characters_past_the_limit_are_cut_and_never_half_a_pair(int over, int notLogged, bool pairAtTheCut)
    {
        var message = new string('a', LogLine.MaxPrinted + over).ToCharArray();
        if (pairAtTheCut)
        {
            (message[LogLine.MaxPrinted - 1], message[LogLine.MaxPrinted]) = ('\ud83d', '\ude00');
        }

        var printed = LogLine.Format(LogSeverity.Warning, new string(message));

        var whole = "[warn] " + new string(message);
        // The severity tag is not counted in the limit: a message of exactly MaxPrinted characters
        // is printed whole behind it.
        Assert.Equal(over == 0 ? whole : $"{whole[..^notLogged]}… ({notLogged} more characters not logged)", printed);
    }
}
