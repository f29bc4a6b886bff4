using Blockwise.Desktop.Hosting;
using Blockwise.Desktop.Tests.Window;

namespace Blockwise.Desktop.Tests.Hosting;

/// <summary>The built program where no window can be opened: it must say why and stop, not crash.</summary>
public sealed class HostStartFailureTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("blockwise-nodisplay-").FullName;

    [Fact]
    public void Without_a_display_the_program_logs_why_and_exits_with_the_crash_code()
    {
        using var host = HostProcess.Start(null, _dataDir);
        Assert.True(host.WaitForExit(TimeSpan.FromSeconds(60)), host.Output);
        Assert.Equal(HostExitCodes.Crashed, host.ExitCode);
        var log = host.LogLines();
        Assert.Contains(log, line => line.Contains("[error] Unhandled", StringComparison.Ordinal) && line.Contains("DISPLAY is not set", StringComparison.Ordinal));
        // The stack follows the message.
        Assert.Contains(log, line => line.TrimStart().StartsWith("at Blockwise.Desktop.Hosting.DesktopWindow.Open", StringComparison.Ordinal));
        Assert.EndsWith($"stopped with exit code {HostExitCodes.Crashed}", log[^1]);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
