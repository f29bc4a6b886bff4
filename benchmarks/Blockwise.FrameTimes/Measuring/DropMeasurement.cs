using System.Numerics;
using Blockwise.Desktop.Hosting;
using Blockwise.FrameTimes.Seeding;
using Blockwise.Game.Board;
using Blockwise.Platform.Json;
using Blockwise.Platform.Services;
using Blockwise.Platform.Storage;

namespace Blockwise.FrameTimes.Measuring;

/// <summary>
/// Frame times of the real window around one drop that clears six lines: the host runs on a seeded
/// save with its frame log on, the drop is a mouse drag through xdotool, and the frames from 0.5 s
/// before the release to 2.5 s after it are summed up, beside the idle frames before the drag.
/// </summary>
internal static class DropMeasurement
{
    // The host's window opens at 540 x 960, where a design unit is 960 / 1280 pixels.
    private const int WindowWidth = 540, WindowHeight = 960;
    private const long BeforeDropMs = 500, AfterDropMs = 2500;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly IClock Clock = new SystemClock();

    public static int Run(string dataDir)
    {
        SeedGames.SixLines.WriteTo(dataDir);
        var frameLog = Path.Combine(dataDir, "frames.txt");
        long idleFrom, idleTo, dropAt;
        using (var host = HostChild.Start(dataDir, "--frame-log", frameLog))
        {
            host.WaitForLog(DesktopHost.WindowOpenMessage, StartTimeout);
            var xdo = Xdo.FindWindow(StartTimeout);
            // The offer pops up in its first half second; the idle frames after it are the baseline.
            Thread.Sleep(1000);
            idleFrom = Clock.EpochMilliseconds;
            Thread.Sleep(1500);
            idleTo = Clock.EpochMilliseconds;

            var from = ToWindow(GameScene.OfferCentre + new Vector2(-GameScene.SlotSpacing, 0));
            // A held shape of three rows floats 180 + 3 × 31 units above the pointer; its middle
            // square sits there, so the pointer goes that far below the middle of the gap.
            var lift = GameConfig.Shape_Move_Out_Distance + (3 * GameConfig.Block_SIZE / 2f);
            var to = ToWindow(CellCentre(SeedGames.ClearRow, SeedGames.ClearColumn) - new Vector2(0, lift));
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

        var (score, squaresLeft) = ReadSave(dataDir);
        var cleared = score - SeedGames.SixLines.Score == (9 * GameConfig.SCORE_BLOCK) + GameConfig.LineBonus(6);
        Console.WriteLine($"Drop: score {SeedGames.SixLines.Score} -> {score}, {squaresLeft} squares left on the board");
        if (!cleared)
        {
            Console.Error.WriteLine("The drop did not clear six lines, so these frames show no clear.");
            return 1;
        }

        var frames = FrameSample.ReadAll(frameLog);
        var idle = frames.Where(f => f.StartedAt >= idleFrom && f.StartedAt < idleTo).Select(f => f.Milliseconds).ToList();
        var around = frames.Where(f => f.StartedAt >= dropAt - BeforeDropMs && f.StartedAt < dropAt + AfterDropMs)
            .Select(f => f.Milliseconds).ToList();
        Console.WriteLine($"Frames logged: {frames.Count}");
        Console.WriteLine($"Idle, before the drag: {FrameStats.Of(idle).Describe()}");
        Console.WriteLine($"Around the drop (-{BeforeDropMs / 1000.0:0.0} s to +{AfterDropMs / 1000.0:0.0} s): {FrameStats.Of(around).Describe()}");
        var slow = frames
            .Where(f => f.StartedAt >= dropAt - BeforeDropMs && f.StartedAt < dropAt + AfterDropMs && f.Milliseconds > FrameStats.BudgetMilliseconds)
            .ToList();
        Console.WriteLine($"Frames over {FrameStats.BudgetMilliseconds} ms around the drop (start relative to the release: duration):{(slow.Count == 0 ? " none" : "")}");
        foreach (var f in slow)
        {
            Console.WriteLine($"  {f.StartedAt - dropAt,6} ms: {f.Milliseconds:0.00} ms (frame {f.Frame})");
        }
        return 0;
    }

    private static (int Score, int Squares) ReadSave(string dataDir)
    {
        using var store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(dataDir), Clock);
        var board = JsonRecords.Deserialize<ProgressData>(store.GetString(ArchiveConstants.KEY_PROGRESS_DATA, "{}"));
        return (store.GetInt(PreferenceKeys.CURRENT_SCORE), board?.currentBlocks?.Count ?? 0);
    }

    private static Vector2 CellCentre(int row, int column)
    {
        var half = GameConfig.Block_SIZE * (GameConfig.MAX_COLUMNS - 1) / 2f;
        return GameScene.BoardCentre + new Vector2(-half + (GameConfig.Block_SIZE * column), half - (GameConfig.Block_SIZE * row));
    }

    private static Vector2 ToWindow(Vector2 world)
    {
        var ppu = WindowHeight / GameScene.DesignSize.Y;
        return new Vector2((WindowWidth / 2f) + (world.X * ppu), (WindowHeight / 2f) - (world.Y * ppu));
    }
}
