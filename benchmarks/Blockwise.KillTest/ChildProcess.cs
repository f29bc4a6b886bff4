using System.Diagnostics;

namespace Blockwise.KillTest;

/// <summary>This program started again in its child mode on a data folder, its output read line by line as it comes.</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly object _gate = new();
    private readonly ChildOutput _output = new();
    private readonly List<string> _lines = [];

    public ChildProcess(string dataDir, int seed, int drops)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        }
        foreach (var argument in new[] { "child", dataDir, $"{seed}", $"{drops}" })
        {
            start.ArgumentList.Add(argument);
        }
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Read(e.Data);
        _process.ErrorDataReceived += (_, e) => Read(e.Data is null ? null : "error " + e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Waits until the condition holds on the lines so far (each new one offered to it); false at the time limit or when the child has ended.</summary>
    public bool WaitFor(Func<ChildOutput, string, bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        var seen = 0;
        while (clock.Elapsed < limit)
        {
            lock (_gate)
            {
                for (; seen < _lines.Count; seen++)
                {
                    if (condition(_output, _lines[seen]))
                    {
                        return true;
                    }
                }
                if (_process.HasExited && seen == _lines.Count)
                {
                    return false;
                }
                Monitor.Wait(_gate, 50);
            }
        }
        return false;
    }

    /// <summary>Sends SIGKILL and waits until the child is gone and all it wrote has been read.</summary>
    public ChildOutput Kill()
    {
        _process.Kill();
        return Ended();
    }

    /// <summary>Waits for the child's own end and all its output.</summary>
    public ChildOutput Ended()
    {
        _process.WaitForExit();
        return _output;
    }

    public int ExitCode => _process.ExitCode;

    public void Dispose() => _process.Dispose();

    private void Read(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_gate)
        {
            _output.Read(line);
            _lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }
}
