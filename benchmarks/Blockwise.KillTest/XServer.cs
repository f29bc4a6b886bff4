using System.Diagnostics;

namespace Blockwise.KillTest;

/// <summary>An Xvfb display of the kill test's own, for the window runs; ended when disposed.</summary>
internal sealed class XServer : IDisposable
{
    private readonly Process _process;

    private XServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value, ":N".</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb on a display it picks itself and returns once it takes clients.</summary>
    public static XServer Start()
    {
        // -displayfd makes Xvfb choose a free display and print its number once it accepts clients.
        var process = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        var server = new XServer(process, ":" + line);
        if (!int.TryParse(line, out _))
        {
            server.Dispose();
            throw new InvalidOperationException($"Xvfb gave no display number (said \"{line}\")");
        }
        return server;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
