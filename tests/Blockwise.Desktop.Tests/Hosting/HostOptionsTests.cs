/*
 * Checks how the command line becomes host options: defaults, flags, paths, the usage text and
 * refused input. Most tests call TryParse alone; the one for bad input also runs the program's
 * entry point to see its exit code.
 */
using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void No_arguments_use_the_default_data_folder()
    {
        Assert.True(HostOptions.TryParse([], out var options, out _));
        // Compared with the finder's own answer, not a fixed path, so the test holds on any
        // machine and account.
        Assert.Equal(DefaultDataFolder.Find(out _), options.DataDir);
        Assert.True(Path.IsPathFullyQualified(options.DataDir));
        Assert.Null(options.ResourcesDir);
        Assert.False(options.Gallery);
        Assert.Null(options.FrameLogPath);
        Assert.False(options.TraceInput);
        Assert.False(options.Verbose);
        Assert.False(options.Debug);
        Assert.False(options.ShowHelp);
        Assert.False(options.ShowVersion);
    }

    [Fact]
    public void Trace_input_is_a_flag_that_takes_no_value()
    {
        // The second flag is the proof: had the first taken a value, it would have swallowed
        // "--gallery" and left Gallery false.
        Assert.True(HostOptions.TryParse(["--trace-input", "--gallery"], out var options, out _));
        Assert.True(options.TraceInput);
        Assert.True(options.Gallery);
    }

    /// <summary>
    /// The flags are tried alone, together and in front of an option that does take a value, and
    /// neither may switch on the other.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--debug" }, true, false)]
    [InlineData(new[] { "--debug", "--data-dir", "saves" }, true, false)]
    [InlineData(new[] { "--data-dir", "saves" }, false, false)]
    [InlineData(new[] { "--verbose", "--data-dir", "saves" }, false, true)]
    [InlineData(new[] { "--verbose", "--debug" }, true, true)]
    public void Debug_and_verbose_are_flags_that_take_no_value(string[] args, bool debug, bool verbose)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out var error));
        Assert.Null(error);
        Assert.Equal((debug, verbose), (options.Debug, options.Verbose));
    }

    [Theory]
    [InlineData("--help", true, false)]
    [InlineData("-h", true, false)]
    [InlineData("--version", false, true)]
    public void Help_and_version_are_flags(string flag, bool help, bool version)
    {
        Assert.True(HostOptions.TryParse([flag], out var options, out _));
        Assert.Equal((help, version), (options.ShowHelp, options.ShowVersion));
    }

    [Fact]
    public void The_usage_text_lists_every_option_and_every_exit_code()
    {
        foreach (var text in new[] { "--data-dir", "--resources", "--gallery", "--frame-log", "--trace-input", "--verbose", "--debug", "--replay", "--help", "--version" })
        {
            Assert.Contains(text, HostOptions.Usage, StringComparison.Ordinal);
        }
        // The blanks around the code keep it from being found inside a longer number or against a
        // letter.
        foreach (var code in new[] { HostExitCodes.Clean, HostExitCodes.Crashed, HostExitCodes.BadCommandLine, HostExitCodes.CannotStart })
        {
            Assert.Contains($" {code} ", HostOptions.Usage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Folders_are_made_absolute_and_flags_combine()
    {
        Assert.True(HostOptions.TryParse(["--gallery", "--data-dir", "saves", "--resources", "/tmp/res", "--frame-log", "frames.txt"], out var options, out _));
        // Relative paths are resolved against the current directory, so the expected values are
        // computed the same way; the resources path is already absolute and stays as given.
        Assert.Equal(Path.GetFullPath("saves"), options.DataDir);
        Assert.Equal("/tmp/res", options.ResourcesDir);
        Assert.Equal(Path.GetFullPath("frames.txt"), options.FrameLogPath);
        Assert.True(options.Gallery);
    }

    /// <summary>
    /// Covers an option at the end without its value, a blank or empty value, an unknown option,
    /// and a flag given a value with "=".
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", " ")]
    [InlineData("--resources")]
    [InlineData("--frame-log")]
    [InlineData("--gallery", "--frame-log", "")]
    [InlineData("--fullscreen")]
    [InlineData("--debug=1")]
    public void A_bad_command_line_exits_with_its_code_before_any_window(params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        // Runs the real entry point inside the test process, which works only because a bad
        // command line returns before a window is opened.
        Assert.Equal(HostExitCodes.BadCommandLine, Program.Main(args));
    }
}
