using System.Diagnostics;
using Blockwise.Desktop.Hosting;

namespace Blockwise.FrameTimes.Measuring;

/// <summary>A <see cref="BareWindow"/> run as a child process, as the game is, timed to its first frame.</summary>
internal static class BareChild
{
    /// <summary>Runs one bare window; answers when it started and when its first frame was drawn, in Unix milliseconds.</summary>
    public static StartSample Measure(TimeSpan timeout)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Blockwise.FrameTimes.dll"));
        start.ArgumentList.Add(BareWindow.Command);
        var launchedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the bare window did not start");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var reading = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (FrameLoop.ParseFirstFrameTime(line) is { } drawnAt)
                {
                    return drawnAt;
                }
            }
            return (long?)null;
        });
        if (!reading.Wait(timeout) || reading.Result is not { } firstFrame)
        {
            process.Kill();
            throw new InvalidOperationException("the bare window never drew its first frame");
        }
        var sample = new StartSample(launchedAt, ProcessStart.UnixMilliseconds(process), firstFrame);
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return sample;
    }
}
