using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Blockwise.Desktop.Hosting;
using Blockwise.Game.Board;
using Blockwise.Presentation.Hud;

namespace Blockwise.KillTest;

/// <summary>
/// A kill of the real window: the desktop program on the data folder, under the kill test's own
/// Xvfb, its commits told to a file; xdotool drags shapes from the slots onto the board, opens
/// panels and presses Esc for a seeded while, and then the program is killed.
/// </summary>
internal static partial class WindowRun
{
    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(60);

    /// <summary>Plays and kills one window run; the child's output as its commit file tells it, or null when no window came.</summary>
    public static ChildOutput? KillOnce(string folder, string reportPath, XServer x, Random random)
    {
        File.Delete(reportPath);
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Blockwise.Desktop.dll"), "--data-dir", folder })
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DISPLAY"] = x.Display;
        start.Environment[DesktopHost.CommitReportVariable] = reportPath;
        using var process = Process.Start(start)!;
        // Its console output is in its log file too; the pipes are drained, and the banners' strip is
        // read from them, since the game fits into the window above it.
        var strip = 0;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && StripKept().Match(line) is { Success: true } kept)
            {
                Volatile.Write(ref strip, int.Parse(kept.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var doing = "starting";
        if (Xdo.Find(x.Display, process.Id, WindowLimit) is { } xdo)
        {
            var (width, height) = xdo.Size();
            var until = Stopwatch.StartNew();
            var playFor = TimeSpan.FromMilliseconds(random.Next(1000, 6000));
            while (until.Elapsed < playFor && !process.HasExited)
            {
                doing = Act(xdo, width, height, Volatile.Read(ref strip), random);
            }
        }
        else
        {
            doing = "no window";
        }
        process.Kill();
        process.WaitForExit();
        var output = new ChildOutput();
        foreach (var line in File.Exists(reportPath) ? File.ReadLines(reportPath) : [])
        {
            output.Read(line);
        }
        output.Read($"doing window {doing}");
        return doing == "no window" ? null : output;
    }

    // One thing a player does in the window: mostly a drag from a slot to a cell.
    private static string Act(Xdo xdo, int width, int height, int strip, Random random)
    {
        var choice = random.NextDouble();
        if (choice < 0.75)
        {
            var from = GameDriver.ToWindow(GameDriver.SlotPosition(random.Next(3)), width, height, strip);
            var cell = GameDriver.CellPosition(random.Next(10), random.Next(10));
            // A shape is held above the finger: let go under the cell.
            var to = GameDriver.ToWindow(cell - new Vector2(0, GameConfig.Shape_Move_Out_Distance + GameConfig.Block_SIZE), width, height, strip);
            xdo.Drag((int)from.X, (int)from.Y, (int)to.X, (int)to.Y);
            return "drag";
        }
        if (choice < 0.9)
        {
            var button = random.Next(2) == 0 ? HudButtons.SettingsButtonPosition : HudButtons.StoreButtonPosition;
            var at = GameDriver.ToWindow(button, width, height, strip);
            xdo.Click((int)at.X, (int)at.Y);
            Thread.Sleep(300);
            return "panel";
        }
        xdo.Key("Escape");
        Thread.Sleep(100);
        return "escape";
    }

    [GeneratedRegex(@"Test ad banner strip kept, (\d+) px")]
    private static partial Regex StripKept();
}
