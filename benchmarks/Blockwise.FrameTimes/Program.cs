/*
 * Matches the whole argument list against the known commands and returns the chosen command's
 * result as the exit code. The two measuring commands first ask NeedsDisplay, whose null answer
 * means go on; seeding and help skip that check. Measure owns the temporary data folder that
 * DropMeasurement works in and deletes or keeps it afterwards.
 */
using Blockwise.FrameTimes.Measuring;
using Blockwise.FrameTimes.Seeding;

namespace Blockwise.FrameTimes;

public static class Program
{
    private const string Usage =
        "Usage: Blockwise.FrameTimes [measure [--keep]] | start [RUNS] | seed DIR\n" +
        "  measure        (the default) run the game in a window on a seeded save, drop a shape that clears\n" +
        "                 six lines, and print the frame times at the start and around the drop; needs\n" +
        "                 DISPLAY and xdotool\n" +
        "  --keep         keep the data folder with the save, the game's log and the frame log\n" +
        "  start [RUNS]   start a bare Raylib window and the game RUNS times each (default 5) and print\n" +
        "                 the time from each process's start to its first drawn frame; needs DISPLAY\n" +
        "  seed DIR       write a mid-game save into DIR (for screenshots); DIR must not be in use";

    /// <summary>Exit codes: 0 done, 1 the measurement failed, 2 bad command line or no display.</summary>
    public static int Main(string[] args)
    {
        switch (args)
        {
            // The path is made absolute so that the message shows where the save went, whatever
            // the current folder.
            case ["seed", var dir]:
                SeedGames.WriteTo(SeedGames.MidGame, Path.GetFullPath(dir));
                Console.WriteLine($"Wrote a mid-game save into {Path.GetFullPath(dir)}");
                return 0;
            case [] or ["measure"]:
                return Measure(keep: false);
            case ["measure", "--keep"] or ["--keep"]:
                return Measure(keep: true);
            case ["start"]:
                // A missing display gives 2 here, and the right side of ?? is then not evaluated,
                // so no child process starts.
                return NeedsDisplay() ?? StartMeasurement.Run(runs: 5);
            // The count must be a positive number because a median needs a value; "start 0" and
            // "start abc" fall through to the usage text and exit code 2.
            case ["start", var runs] when int.TryParse(runs, out var count) && count > 0:
                return NeedsDisplay() ?? StartMeasurement.Run(count);
            // Runs the bare window in this process; the usage text does not list this command.
            case [BareWindow.Command]:
                return BareWindow.Run();
            case ["--help" or "-h"]:
                Console.WriteLine(Usage);
                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    // The exit code when there is no X display to measure on.
    private static int? NeedsDisplay()
    {
        // An empty DISPLAY counts as unset.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        Console.Error.WriteLine("No DISPLAY: run under an X display, for example `xvfb-run -a dotnet run --project benchmarks/Blockwise.FrameTimes`.");
        return 2;
    }

    private static int Measure(bool keep)
    {
        if (NeedsDisplay() is { } code)
        {
            return code;
        }
        var dataDir = Directory.CreateTempSubdirectory("blockwise-frames-").FullName;
        try
        {
            return DropMeasurement.Run(dataDir);
        }
        finally
        {
            // Being in the finally block, this also runs when the measurement throws, so with keep
            // set the folder of a failed run stays and its path is printed.
            if (keep)
            {
                Console.WriteLine($"Data folder kept: {dataDir}");
            }
            else
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }
}
