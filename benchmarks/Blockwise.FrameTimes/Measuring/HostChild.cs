using System.Diagnostics;
using System.Runtime.InteropServices;
using Blockwise.Desktop.Hosting;

namespace Blockwise.FrameTimes.Measuring;

/// <summary>The desktop host, built beside this program, running as a child process on the current X display.</summary>
internal sealed partial class HostChild : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process _process;
    private readonly string _logPath;

    private HostChild(Process process, string dataDir)
    {
        _process = process;
        _logPath = Path.Combine(dataDir, DesktopHost.LogFileName);
    }

    public int ExitCode => _process.ExitCode;

    public static HostChild Start(string dataDir, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Blockwise.Desktop.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("the desktop host did not start");
        // Its console output is in its log file too; drain the pipes so that it never blocks on them.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new HostChild(process, dataDir);
    }

    /// <summary>Waits until a line of the host's log contains the text; throws if the host exits or time runs out.</summary>
    public void WaitForLog(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!ReadLog().Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"the host's log never said \"{text}\":\n{ReadLog()}");
            }
            Thread.Sleep(50);
        }
    }

    public string ReadLog()
    {
        if (!File.Exists(_logPath))
        {
            return "";
        }
        using var stream = new FileStream(_logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Asks the host to close as a desktop would, and waits for it.</summary>
    public bool Close(TimeSpan timeout)
    {
        if (!_process.HasExited && kill(_process.Id, SigTerm) != 0)
        {
            throw new InvalidOperationException($"kill({_process.Id}) failed: {Marshal.GetLastPInvokeError()}");
        }
        return _process.WaitForExit(timeout);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
