using System.Diagnostics;
using Blockwise.Benchmarks.Drops;
using Blockwise.Game.Board;
using Blockwise.Game.Replay;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Storage;
using Blockwise.Platform.StandIns;

namespace Blockwise.Benchmarks.Replays;

/// <summary>
/// A measuring program for recordings: the scene bot plays drops on the headless host through the
/// input alone (new games, panels and their buttons included), recorded as the window records;
/// then it prints the tape's size per minute of play and how fast a headless replay plays it back,
/// and checks that the replay reached the recorded end.
/// </summary>
internal static class ReplayFigures
{
    public static void Run(int drops)
    {
        var path = Path.Combine(Path.GetTempPath(), $"blockwise-figures-{Environment.ProcessId}.replay");
        try
        {
            var (frames, seconds) = Record(path, drops);
            var bytes = new FileInfo(path).Length;
            var clock = Stopwatch.StartNew();
            var outcome = HeadlessReplay.Run(path);
            var elapsed = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"{drops} drops, {frames} frames, {seconds / 60:0.0} min of play: tape {bytes / 1024.0:0.0} KiB ({bytes / (seconds / 60) / 1024:0.0} KiB a minute, {(double)bytes / frames:0.00} bytes a frame)");
            Console.WriteLine($"Headless replay: {elapsed:0.00} s, {frames / elapsed:0} frames/s ({seconds / elapsed:0}x real time); {outcome.Summary}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (int Frames, double Seconds) Record(string path, int drops)
    {
        var store = new MemoryKeyValueStore();
        new SavedGame().WriteTo(store);
        using var host = new HeadlessHost(store: store, seed: 5);
        DesktopStandIns.ChooseUnset();
        using var recording = GameRecording.Start(host.Scene, File.Create(path), seed: 5);
        GameWithoutAds.Compose(host.Scene);
        host.Step();
        // Through the input alone, as a player plays: the tape holds nothing else.
        new GameBot(host, seed: 5).Play(drops);
        host.Advance(1);
        recording.Close();
        return (recording.Frames, recording.Frames * host.FrameTime);
    }
}
