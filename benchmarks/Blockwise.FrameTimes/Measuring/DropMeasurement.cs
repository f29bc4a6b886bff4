using System.Numerics;
using System.Text.Json.Nodes;
using Blockwise.Desktop.Hosting;
using Blockwise.FrameTimes.Seeding;
using Blockwise.Game.Board;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Json;
using Blockwise.Engine.Services;
using Blockwise.Platform.StandIns;

namespace Blockwise.FrameTimes.Measuring;

/// <summary>
/// Frame times of the real window at its start and around its first drop, one that clears six
/// lines: the host runs on a seeded save with its frame log on, the drop is a mouse drag through
/// xdotool, and the first 2 s of frames and those from 0.5 s before the release to 2.5 s after it
/// are summed up, beside the idle frames before the drag.
/// </summary>
internal static class DropMeasurement
{
    // The host's window opens at 540 x 960, where a design unit is 960 / 1280 pixels.
    private const int WindowWidth = 540, WindowHeight = 960;
    private const long BeforeDropMs = 500, AfterDropMs = 2500, StartMs = 2000;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly IClock Clock = new SystemClock();

    public static int Run(string dataDir)
    {
        SeedGames.WriteTo(SeedGames.SixLines, dataDir);
        var frameLog = Path.Combine(dataDir, "frames.txt");
        long idleFrom, idleTo, dropAt;
        // Without ads: the banner's strip, arriving when its load completes, would move the board under the drag.
        using (var host = HostChild.Start(dataDir, "--frame-log", frameLog, "--resources", ResourcesWithoutAds(dataDir)))
        {
            host.WaitForLog(FrameLoop.FirstFrameMessage, StartTimeout);
            var xdo = Xdo.FindWindow(StartTimeout);
            // The offer pops up in its first half second; the idle frames after it are the baseline.
            Thread.Sleep(1000);
            idleFrom = Clock.EpochMilliseconds;
            Thread.Sleep(1500);
            idleTo = Clock.EpochMilliseconds;

            var from = GameDriver.ToWindow(GameDriver.SlotPosition(0), WindowWidth, WindowHeight);
            var release = GameDriver.ReleaseOffset(SeedGames.ClearShape, angle: 0, new ResourceLoader(ResourceLoader.DefaultRoot));
            var to = GameDriver.ToWindow(GameDriver.CellPosition(SeedGames.ClearRow, SeedGames.ClearColumn) + release, WindowWidth, WindowHeight);
            xdo.PressAndMove(from.X, from.Y, to.X, to.Y, steps: 12);
            xdo.Release();
            dropAt = Clock.EpochMilliseconds;
            Thread.Sleep((int)AfterDropMs + 500);
            if (!host.Close(TimeSpan.FromSeconds(15)) || host.ExitCode != HostExitCodes.Clean)
            {
                Console.Error.WriteLine($"The host did not close cleanly. Its log:\n{host.ReadLog()}");
                return 1;
            }
        }

        var after = SeedGames.ReadFrom(dataDir);
        var squaresLeft = after.Squares?.Count ?? 0;
        var cleared = after.Score - SeedGames.SixLines.Score == (9 * GameConfig.SCORE_BLOCK) + GameConfig.LineBonus(6);
        Console.WriteLine($"Drop: score {SeedGames.SixLines.Score} -> {after.Score}, {squaresLeft} squares left on the board");
        if (!cleared)
        {
            Console.Error.WriteLine("The drop did not clear six lines, so these frames show no clear.");
            return 1;
        }

        var frames = FrameSample.ReadAll(frameLog);
        var start = frames.Where(f => f.StartedAt < frames[0].StartedAt + StartMs).ToList();
        var idle = frames.Where(f => f.StartedAt >= idleFrom && f.StartedAt < idleTo).Select(f => f.Milliseconds).ToList();
        var around = frames.Where(f => f.StartedAt >= dropAt - BeforeDropMs && f.StartedAt < dropAt + AfterDropMs)
            .Select(f => f.Milliseconds).ToList();
        Console.WriteLine($"Frames logged: {frames.Count}");
        Console.WriteLine($"Start, the first {StartMs / 1000.0:0.0} s: {FrameStats.Of(start.Select(f => f.Milliseconds).ToList()).Describe()}");
        Report($"Frames over {FrameStats.BudgetMilliseconds} ms at the start (start relative to the first frame: duration):",
            start.Where(f => f.Milliseconds > FrameStats.BudgetMilliseconds), frames[0].StartedAt);
        Console.WriteLine($"Idle, before the drag: {FrameStats.Of(idle).Describe()}");
        Console.WriteLine($"Around the drop (-{BeforeDropMs / 1000.0:0.0} s to +{AfterDropMs / 1000.0:0.0} s): {FrameStats.Of(around).Describe()}");
        Report($"Frames over {FrameStats.BudgetMilliseconds} ms around the drop (start relative to the release: duration):",
            frames.Where(f => f.StartedAt >= dropAt - BeforeDropMs && f.StartedAt < dropAt + AfterDropMs && f.Milliseconds > FrameStats.BudgetMilliseconds),
            dropAt);
        return 0;
    }

    private static void Report(string heading, IEnumerable<FrameSample> slow, long from)
    {
        var list = slow.ToList();
        Console.WriteLine($"{heading}{(list.Count == 0 ? " none" : "")}");
        foreach (var f in list)
        {
            Console.WriteLine($"  {f.StartedAt - from,6} ms: {f.Milliseconds:0.00} ms (frame {f.Frame})");
        }
    }

    // A copy of the shipped resources whose simulated ad network never finds an ad, and whose kit
    // has no banner unit, so that no strip is kept for one below the board the drag aims at.
    private static string ResourcesWithoutAds(string dataDir)
    {
        var folder = Path.Combine(dataDir, "resources");
        foreach (var file in Directory.EnumerateFiles(ResourceLoader.DefaultRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(ResourceLoader.DefaultRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.WriteAllText(Path.Combine(folder, SimulatedAdSettings.ResourcePath + ".json"), JsonRecords.Serialize(SimulatedAdSettings.NoFill()));
        var kit = Path.Combine(folder, "TavixSettings.json");
        var settings = JsonNode.Parse(File.ReadAllText(kit))!;
        settings["androidAdmobsAdUnits"]!["bannerAdUnitId"] = "";
        File.WriteAllText(kit, settings.ToJsonString());
        return folder;
    }
}
