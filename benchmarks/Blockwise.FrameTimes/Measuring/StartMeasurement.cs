/*
 * Compares the game's start time with the bare window's by the ratio of their medians, which is
 * printed beside the target but not enforced. Run collects StartSample values from BareChild and
 * MeasureGame; MeasureGame reads the first-frame time from the game's log. A game that does not
 * close cleanly ends the run with an exception instead of giving a sample.
 */
using System.Globalization;
using Blockwise.Desktop.Hosting;
using Blockwise.FrameTimes.Seeding;

namespace Blockwise.FrameTimes.Measuring;

/// <summary>
/// Start times in one run: a bare Raylib window and the game on a mid-game save, started in turn
/// as child processes, each timed from its process's start to its first drawn frame. A first,
/// unreported pair fills the disk cache.
/// </summary>
internal static class StartMeasurement
{
    /// <summary>The game should start within this many times the bare window's time.</summary>
    public const double TargetRatio = 1.3;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Needs runs of at least 1, since Median indexes into its sorted values. Returns 0 whatever
    /// the ratio is.
    /// </summary>
    public static int Run(int runs)
    {
        MeasureGame();
        BareChild.Measure(StartTimeout);
        var bare = new List<StartSample>();
        var game = new List<StartSample>();
        for (var i = 0; i < runs; i++)
        {
            bare.Add(BareChild.Measure(StartTimeout));
            game.Add(MeasureGame());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Run {i + 1}: bare window {bare[^1].Milliseconds} ms ({bare[^1].FromLaunch} ms from launch), " +
                $"game {game[^1].Milliseconds} ms ({game[^1].FromLaunch} ms from launch)"));
        }
        var bareMedian = Median(bare.Select(s => (double)s.Milliseconds));
        var gameMedian = Median(game.Select(s => (double)s.Milliseconds));
        // Medians of 200 ms bare and 250 ms game give 1.25, which is within the target.
        var ratio = gameMedian / bareMedian;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Process start to first frame, median of {runs}: bare window {bareMedian:0} ms " +
            $"(mean {bare.Average(s => s.Milliseconds):0}), game {gameMedian:0} ms (mean {game.Average(s => s.Milliseconds):0}); " +
            $"game / bare {ratio:0.00} (target at most {TargetRatio:0.0})"));
        return 0;
    }

    private static StartSample MeasureGame()
    {
        // A fresh folder for each start, so that nothing an earlier game stored affects the next
        // one.
        var dataDir = Directory.CreateTempSubdirectory("blockwise-start-").FullName;
        try
        {
            SeedGames.WriteTo(SeedGames.MidGame, dataDir);
            using var host = HostChild.Start(dataDir);
            var line = host.WaitForLog(FrameLoop.FirstFrameMessage, StartTimeout);
            var firstFrame = FrameLoop.ParseFirstFrameTime(line)
                ?? throw new InvalidOperationException($"no time in the line \"{line}\"");
            var sample = new StartSample(host.LaunchedAt, host.StartedAt, firstFrame);
            // The sample already holds its times, so closing adds nothing to them; it is still
            // dropped when the game exits badly.
            if (!host.Close(TimeSpan.FromSeconds(15)) || host.ExitCode != HostExitCodes.Clean)
            {
                throw new InvalidOperationException($"the game did not close cleanly:\n{host.ReadLog()}");
            }
            return sample;
        }
        finally
        {
            // Leaving the try block has already disposed host, so the folder goes only after that.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // Five values give index 2 of the sorted array; four give the mean of indexes 1 and 2.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
