/*
 * Checks the text and severity that TavixLogger writes to the host's log, and which calls a
 * release build silences. Tests set BuildInfo.IsDevelopmentBuild where the outcome depends on it,
 * and announce each expected error to the host before logging it.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Tavix;

namespace Blockwise.Tests.Kit.Core;

public sealed class TavixLoggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Pins the clock, so the time at the front of a tagged line can be predicted exactly.
    /// </summary>
    public TavixLoggerTests() => _host.Clock.Set(new DateTimeOffset(2026, 12, 22, 9, 5, 7, TimeSpan.Zero));

    public void Dispose() => _host.Dispose();

    private IReadOnlyList<LogLine> Lines => _host.Log.Lines;

    [Fact]
    public void The_tagged_form_writes_time_kit_tag_and_message()
    {
        BuildInfo.IsDevelopmentBuild = true;
        TavixLogger.Log("TavixKitBehaviour", "kit started");

        var line = Assert.Single(Lines);
        Assert.Equal($"{_host.Clock.LocalNow} - Tavix/TavixKitBehaviour: kit started", line.Message);
        Assert.Equal(LogSeverity.Info, line.Severity);
    }

    /// <summary>
    /// A format that cannot be applied must not throw: "broken {0" with the argument x is written
    /// as the raw text followed by the arguments in brackets.
    /// </summary>
    [Fact]
    public void The_message_and_format_forms_pass_their_text_unchanged()
    {
        TavixLogger.Info("plain");
        TavixLogger.Warn("{0} of {1} {2}", "3", "5", "shapes");
        _host.ExpectError("one argument");
        _host.ExpectError("broken {0 [x]");
        TavixLogger.Error("one {0}", ["argument"]);
        TavixLogger.Error("broken {0", ["x"]);
        // The cast selects the plain string overload; null must come out as an empty line.
        TavixLogger.Info((string)null!);

        Assert.Equal(
            [
                new LogLine(LogSeverity.Info, "plain"),
                new LogLine(LogSeverity.Warning, "3 of 5 shapes"),
                new LogLine(LogSeverity.Error, "one argument"),
                new LogLine(LogSeverity.Error, "broken {0 [x]"),
                new LogLine(LogSeverity.Info, ""),
            ],
            Lines);
    }

    [Fact]
    public void In_a_release_build_Log_is_silent_in_every_form_and_the_other_severities_still_write()
    {
        BuildInfo.IsDevelopmentBuild = false;

        TavixLogger.Log("message");
        TavixLogger.Log("Tag", "message");
        TavixLogger.Log("{0}", "a", "b");
        TavixLogger.Info("Tag", "info");
        TavixLogger.Warn("Tag", "warn");
        _host.ExpectError("Tavix/Tag: error");
        TavixLogger.Error("Tag", "error");

        // Six calls leave three lines, so the three Log forms wrote nothing.
        Assert.Equal(
            [LogSeverity.Info, LogSeverity.Warning, LogSeverity.Error],
            Lines.Select(l => l.Severity));
        Assert.All(Lines, l => Assert.Contains(" - Tavix/Tag: ", l.Message));
    }

    /// <summary>
    /// Each message is different, so a line lost in a race would bring the distinct count below
    /// 200.
    /// </summary>
    [Fact]
    public void Logging_from_other_threads_loses_nothing()
    {
        Parallel.For(0, 200, i => TavixLogger.Info($"line {i}"));

        Assert.Equal(200, Lines.Select(l => l.Message).Distinct().Count());
    }
}
