/*
 * Checks how a web or mail address becomes a process start on each desktop system, without
 * starting one. Opener builds the class under test with a delegate that records the
 * ProcessStartInfo in _started and returns null in place of a process. A test calls Open once,
 * then reads _started for what would have run and _host.Log for warnings. A refused address shows
 * as an empty _started and one warning.
 */
using System.ComponentModel;
using System.Diagnostics;
using Blockwise.Desktop.Hosting;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;

namespace Blockwise.Desktop.Tests.Hosting;

/// <summary>What the opener would start; nothing is ever started here.</summary>
public sealed class SystemUrlOpenerTests : IDisposable
{
    /// <summary>
    /// The opener is never handed this host, yet its warnings are read from the host's log, so the
    /// host has to exist before Open is called and until the test ends.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<ProcessStartInfo> _started = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returning null, as Process.Start itself may, also requires Open to cope with having no
    /// process to hold on to.
    /// </summary>
    private SystemUrlOpener Opener(DesktopSystem system) => new(system, info =>
    {
        _started.Add(info);
        return null;
    });

    [Theory]
    [InlineData(nameof(DesktopSystem.Linux), "xdg-open", "https://play.google.com/store/apps/details?id=com.blockwise.game")]
    [InlineData(nameof(DesktopSystem.MacOS), "open", "https://play.google.com/store/apps/details?id=com.blockwise.game")]
    [InlineData(nameof(DesktopSystem.Linux), "xdg-open", "mailto:support@blockwise.example")]
    [InlineData(nameof(DesktopSystem.MacOS), "open", "mailto:support@blockwise.example")]
    public void On_Linux_and_macOS_the_opener_gets_the_address_as_its_one_argument_without_a_shell(string system, string opener, string text)
    {
        var address = new Uri(text);

        // The system comes in by its name and is parsed back, so a row can pose as any system on
        // whichever one the tests run.
        Opener(Enum.Parse<DesktopSystem>(system)).Open(address);

        var info = Assert.Single(_started);
        // Arguments must stay empty because ProcessStartInfo accepts either it or ArgumentList,
        // not both; the list passes the address as one item with no quoting by hand.
        Assert.Equal((opener, false, ""), (info.FileName, info.UseShellExecute, info.Arguments));
        Assert.Equal([address.AbsoluteUri], info.ArgumentList);
        Assert.Empty(_host.Log.Lines);
    }

    [Theory]
    [InlineData("http://example.com/page")]
    [InlineData("mailto:support@blockwise.example")]
    public void On_Windows_the_shell_opens_the_address_alone(string text)
    {
        Opener(DesktopSystem.Windows).Open(new Uri(text));

        // With the shell, the address itself is the file name and the system picks the program for
        // it, so there is nothing to pass as an argument.
        var info = Assert.Single(_started);
        Assert.Equal((text, true, ""), (info.FileName, info.UseShellExecute, info.Arguments));
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void Spaces_quotes_and_shell_characters_stay_inside_the_one_escaped_argument()
    {
        Opener(DesktopSystem.Linux).Open(new Uri("https://example.com/a b?q=\"x\";rm -rf ~&y=$(id)|z"));

        var argument = Assert.Single(Assert.Single(_started).ArgumentList);
        // Spaces become %20 and quotes %22, while ; ~ & $ and brackets are legal in an address and
        // stay as they are. The expected start ends before the pipe, so its form is left open.
        Assert.StartsWith("https://example.com/a%20b?q=%22x%22;rm%20-rf%20~&y=$(id)", argument, StringComparison.Ordinal);
        Assert.DoesNotContain(' ', argument);
        Assert.DoesNotContain('"', argument);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("news:comp.lang.csharp")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/store/apps/details?id=x")]
    [InlineData("play.google.com/store")]
    public void Anything_but_an_absolute_web_or_mail_address_is_refused_with_a_warning(string text)
    {
        // RelativeOrAbsolute lets the rows without a scheme be built at all; the plain constructor
        // would throw on "play.google.com/store". Reading Scheme on a relative Uri throws too, so
        // the opener has to rule those out first.
        Opener(DesktopSystem.Linux).Open(new Uri(text, UriKind.RelativeOrAbsolute));

        Assert.Empty(_started);
        var line = Assert.Single(_host.Log.Lines);
        Assert.Equal(LogSeverity.Warning, line.Severity);
        Assert.Contains(text, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_mail_address_with_spaces_and_shell_characters_stays_one_escaped_argument()
    {
        Opener(DesktopSystem.Linux).Open(new Uri("mailto:a b;rm -rf ~@example.com"));

        var argument = Assert.Single(Assert.Single(_started).ArgumentList);
        Assert.Equal("mailto:a%20b;rm%20-rf%20~@example.com", argument);
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_a_warning_not_an_error()
    {
        // Win32Exception is what Process.Start throws when the program is not found. Open must
        // catch it and carry its message into the warning.
        var opener = new SystemUrlOpener(DesktopSystem.Linux, _ => throw new Win32Exception(2, "No such file or directory"));

        opener.Open(new Uri("https://example.com/"));

        var line = Assert.Single(_host.Log.Lines);
        Assert.Equal(LogSeverity.Warning, line.Severity);
        Assert.Contains("xdg-open could not be started: No such file or directory", line.Message, StringComparison.Ordinal);
    }
}
