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

    private HostChild(Process process, string dataDir, long launchedAt)
    {
        _process = process;
        _logPath = Path.Combine(dataDir, DesktopHost.LogFileName);
        LaunchedAt = launchedAt;
    }

    public int ExitCode => _process.ExitCode;

    /// <summary>Unix milliseconds just before this program asked for the process.</summary>
    public long LaunchedAt { get; }

    /// <summary>Unix milliseconds at which the process started, as the system keeps it (to its clock tick, 10 ms on Linux).</summary>
    public long StartedAt => ProcessStart.UnixMilliseconds(_process);

    public static HostChild Start(string dataDir, params string[] arguments)
    {
        var launchedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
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
        return new HostChild(process, dataDir, launchedAt);
    }

    /// <summary>Waits until a line of the host's log contains the text and answers it; throws if the host exits or time runs out.</summary>
    public string WaitForLog(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var line = ReadLog().Split('\n').FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
            if (line is not null)
            {
                return line;
            }
            if (_process.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"the host's log never said \"{text}\":\n{ReadLog()}");
            }
            Thread.Sleep(20);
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
