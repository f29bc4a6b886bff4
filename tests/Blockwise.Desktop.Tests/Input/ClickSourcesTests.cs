/*
 * Checks which click source is opened for a display name, and that one log line tells which.
 * OpenLogged swaps in a memory sink, opens the source and returns it with the lines written
 * meanwhile. Without a reachable display the source is one that yields nothing; on the display
 * supplied by the window collection it is the raw event reader.
 */
using Blockwise.Desktop.Input;
using Blockwise.Desktop.Input.X11;
using Blockwise.Desktop.Tests.Window;
using Blockwise.Engine.Logging;

namespace Blockwise.Desktop.Tests.Input;

/// <summary>Which click source the host gets, and the one log line that says so.</summary>
[Collection(WindowCollection.Name)]
public sealed class ClickSourcesTests(XDisplay display)
{
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":4099", "\":4099\" cannot be reached")]
    public void Without_an_X_display_the_source_adds_nothing_and_the_log_says_why(string? displayName, string why)
    {
        var (source, log) = OpenLogged(displayName);
        using (source)
        {
            Assert.IsType<NoClickSource>(source);
            // The fallback can be polled like the real source, so the caller needs no special case
            // for a missing display.
            Assert.Empty(source.Take());
        }
        var line = Assert.Single(log);
        Assert.Equal(LogSeverity.Info, line.Severity);
        Assert.StartsWith(ClickSources.FallbackMessage, line.Message, StringComparison.Ordinal);
        Assert.Contains(why, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void On_an_X_display_the_source_reads_raw_events_and_the_log_says_so()
    {
        var (source, log) = OpenLogged(display.Name);
        using (source)
        {
            Assert.IsType<XInputClickSource>(source);
            // Polling an idle connection answers at once, with nothing.
            Assert.Empty(source.Take());
        }
        Assert.Equal([new LogLine(LogSeverity.Info, ClickSources.RawEventsMessage)], log);
    }

    /// <summary>
    /// The caller owns the returned source and has to dispose it. The log holds what was written
    /// while opening, since the earlier sink is back before the caller uses the source.
    /// </summary>
    private static (IClickSource Source, IReadOnlyList<LogLine> Log) OpenLogged(string? displayName)
    {
        var log = new MemoryLogSink();
        var previous = PlatformLog.Sink;
        PlatformLog.Sink = log;
        try
        {
            return (ClickSources.Open(displayName), log.Lines);
        }
        finally
        {
            // The sink is static, so it must be put back even when opening throws, or later tests
            // would log into this one.
            PlatformLog.Sink = previous;
        }
    }
}
