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

    /// <summary>Starts Xvfb on the first free display number from <paramref name="first"/> on and waits until it answers.</summary>
    public static XServer Start(int first)
    {
        for (var number = first; number < first + 200; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" })
            {
                start.ArgumentList.Add(argument);
            }
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var server = new XServer(process, $":{number}");
            for (var i = 0; i < 100 && !process.HasExited; i++)
            {
                if (Xdo.Run(server.Display, "getdisplaygeometry").Code == 0)
                {
                    return server;
                }
                Thread.Sleep(50);
            }
            server.Dispose();
        }
        throw new InvalidOperationException("no display for Xvfb");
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
