/*
 * Runs one xdotool process for each command and waits for it to exit. An instance comes only from
 * FindWindow, which polls until a window id is printed; PressAndMove then aims at that window, and
 * the caller ends the drag with Release. Check turns a non-zero exit code into an exception, while
 * FindWindow reads the code itself, because a failed search only means trying again.
 */
using System.Diagnostics;

namespace Blockwise.FrameTimes.Measuring;

/// <summary>Mouse input through xdotool on the current X display, in pixels of the game's window.</summary>
internal sealed class Xdo
{
    private readonly string _window;

    private Xdo(string window) => _window = window;

    /// <summary>Finds the window titled "Blockwise", waiting for it to appear.</summary>
    public static Xdo FindWindow(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            // The search name is a regular expression; the anchors keep out titles that only
            // contain the word. The first id printed is used when several windows match.
            var (code, output) = Run("search --name ^Blockwise$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (code == 0 && id is not null)
            {
                return new Xdo(id.Trim());
            }
            // Tested after a search, so even a zero timeout looks once.
            if (DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException("no window titled Blockwise appeared");
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>Presses the left button at one point and moves to another in steps, held a few frames each; stays pressed.</summary>
    public void PressAndMove(float fromX, float fromY, float toX, float toY, int steps)
    {
        Check($"mousemove --window {_window} {fromX:0} {fromY:0} mousedown 1");
        Thread.Sleep(150);
        for (var i = 1; i <= steps; i++)
        {
            // Runs from 1/steps up to exactly 1, so the last move lands on the target: x from 100
            // to 200 in 4 steps visits 125, 150, 175 and 200.
            var t = i / (float)steps;
            Check($"mousemove --window {_window} {fromX + ((toX - fromX) * t):0} {fromY + ((toY - fromY) * t):0}");
            Thread.Sleep(40);
        }
        Thread.Sleep(200);
    }

    public void Release() => Check("mouseup 1");

    private static void Check(string arguments)
    {
        var (code, output) = Run(arguments);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool {arguments} failed ({code}): {output}");
        }
    }

    private static (int Code, string Output) Run(string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("xdotool did not start");
        // Both pipes are drained while the process runs; if one filled up unread, xdotool would
        // block and WaitForExit would not return.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result + error.Result);
    }
}
