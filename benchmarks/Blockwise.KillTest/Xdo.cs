using System.Diagnostics;
using System.Globalization;

namespace Blockwise.KillTest;

/// <summary>xdotool on one display: a window by its process, its size, and mouse drags and clicks in its pixels.</summary>
internal sealed class Xdo(string display, string window)
{
    /// <summary>The window of the process, once it is shown; null at the time limit.</summary>
    public static Xdo? Find(string display, int pid, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            var (code, output) = Run(display, $"search --onlyvisible --pid {pid} --name ^Blockwise$");
            if (code == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() is { } id)
            {
                return new Xdo(display, id.Trim());
            }
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>The window's width and height in pixels.</summary>
    public (int Width, int Height) Size()
    {
        var (_, output) = Run(display, $"getwindowgeometry --shell {window}");
        int Read(string name) => int.Parse(
            output.Split('\n').First(line => line.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Read("WIDTH"), Read("HEIGHT"));
    }

    /// <summary>Presses at one point, moves to another in steps a frame or two apart and lets go.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 8)
    {
        Run(display, $"mousemove --window {window} {fromX} {fromY} mousedown 1");
        for (var i = 1; i <= steps; i++)
        {
            Thread.Sleep(25);
            Run(display, $"mousemove --window {window} {fromX + ((toX - fromX) * i / steps)} {fromY + ((toY - fromY) * i / steps)}");
        }
        Run(display, "mouseup 1");
    }

    public void Click(int x, int y) => Run(display, $"mousemove --window {window} {x} {y} click 1");

    public void Key(string key) => Run(display, $"key --window {window} {key}");

    public static (int Code, string Output) Run(string display, string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result + error.Result);
    }
}
