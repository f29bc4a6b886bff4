using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void No_arguments_use_the_local_application_data_folder()
    {
        Assert.True(HostOptions.TryParse([], out var options, out _));
        Assert.Equal(
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Blockwise"),
            options.DataDir);
        Assert.Null(options.ResourcesDir);
        Assert.False(options.Gallery);
        Assert.Null(options.FrameLogPath);
    }

    [Fact]
    public void Folders_are_made_absolute_and_flags_combine()
    {
        Assert.True(HostOptions.TryParse(["--gallery", "--data-dir", "saves", "--resources", "/tmp/res", "--frame-log", "frames.txt"], out var options, out _));
        Assert.Equal(Path.GetFullPath("saves"), options.DataDir);
        Assert.Equal("/tmp/res", options.ResourcesDir);
        Assert.Equal(Path.GetFullPath("frames.txt"), options.FrameLogPath);
        Assert.True(options.Gallery);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", " ")]
    [InlineData("--resources")]
    [InlineData("--frame-log")]
    [InlineData("--gallery", "--frame-log", "")]
    [InlineData("--fullscreen")]
    public void A_bad_command_line_exits_with_its_code_before_any_window(params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal(HostExitCodes.BadCommandLine, Program.Main(args));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_exits_with_the_store_code()
    {
        var file = Path.GetTempFileName();
        try
        {
            var code = new DesktopHost(new HostOptions { DataDir = Path.Combine(file, "inside-a-file") }).Run();
            Assert.Equal(HostExitCodes.StoreUnavailable, code);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
