using Blockwise.FrameTimes.Measuring;
using Blockwise.FrameTimes.Seeding;

namespace Blockwise.FrameTimes;

public static class Program
{
    private const string Usage =
        "Usage: Blockwise.FrameTimes [measure [--keep]] | seed DIR\n" +
        "  measure        (the default) run the game in a window on a seeded save, drop a shape that clears\n" +
        "                 six lines, and print the frame times around the drop; needs DISPLAY and xdotool\n" +
        "  --keep         keep the data folder with the save, the game's log and the frame log\n" +
        "  seed DIR       write a mid-game save into DIR (for screenshots); DIR must not be in use";

    /// <summary>Exit codes: 0 done, 1 the measurement failed, 2 bad command line or no display.</summary>
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["seed", var dir]:
                SeedGames.MidGame.WriteTo(Path.GetFullPath(dir));
                Console.WriteLine($"Wrote a mid-game save into {Path.GetFullPath(dir)}");
                return 0;
            case [] or ["measure"]:
                return Measure(keep: false);
            case ["measure", "--keep"] or ["--keep"]:
                return Measure(keep: true);
            case ["--help" or "-h"]:
                Console.WriteLine(Usage);
                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static int Measure(bool keep)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No DISPLAY: run under an X display, for example `xvfb-run -a dotnet run --project benchmarks/Blockwise.FrameTimes`.");
            return 2;
        }
        var dataDir = Directory.CreateTempSubdirectory("blockwise-frames-").FullName;
        try
        {
            return DropMeasurement.Run(dataDir);
        }
        finally
        {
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
