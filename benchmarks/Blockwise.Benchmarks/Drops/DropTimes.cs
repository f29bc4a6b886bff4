using System.Diagnostics;
using Blockwise.Game.Board;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;

namespace Blockwise.Benchmarks.Drops;

/// <summary>
/// A measuring program beside the BenchmarkDotNet suite: plays drops through the scene as
/// <see cref="SceneDropBenchmark"/> does, frames running between them as in the game, and times each
/// drop call on its own with the bytes it allocates. Prints the mean, p50, p95, p99 and maximum.
/// </summary>
internal static class DropTimes
{
    /// <summary>Times <paramref name="drops"/> drops on each store, or on the one named.</summary>
    public static void Run(int drops, string? only = null)
    {
        foreach (var store in new[] { "memory", "sqlite" }.Where(s => only is null || s == only))
        {
            var (times, bytes) = Measure(store, drops);
            times.Sort();
            double At(double share) => times[Math.Min(times.Count - 1, (int)(times.Count * share))];
            Console.WriteLine(
                $"{store,-7} {times.Count} drops: mean {times.Average():0.0} µs, p50 {At(0.5):0.0}, p95 {At(0.95):0.0}, "
                + $"p99 {At(0.99):0.0}, max {times[^1]:0.0} µs; {bytes / times.Count} bytes allocated a drop");
        }
    }

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);

    private static (List<double> Times, long Bytes) Measure(string kind, int drops)
    {
        var folder = kind == "sqlite" ? Directory.CreateTempSubdirectory("blockwise-drops-").FullName : null;
        IKeyValueStore store = folder is null
            ? new MemoryKeyValueStore()
            : SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(folder), new SystemClock());
        // Ordinary games: the player is past the tutorial.
        new SavedGame().WriteTo(store);
        var times = new List<double>(drops);
        long bytes = 0;
        using (var host = new HeadlessHost(GameWithoutAds.Compose, store, seed: 11))
        {
            host.Step();
            // Warm up for a while, not a number of drops: the just-in-time compiler optimises the
            // drop's code in the background some time after it gets hot, and the frames between
            // drops cost so little that a tenth of the drops would be over before it has.
            var warming = Stopwatch.StartNew();
            for (var i = 0; i < drops / 10 || warming.Elapsed < WarmUp; i++)
            {
                Drop(host);
            }
            for (var i = 0; i < drops; i++)
            {
                var (elapsed, allocated) = Drop(host);
                times.Add(elapsed);
                bytes += allocated;
            }
        }
        store.Dispose();
        if (folder is not null)
        {
            Directory.Delete(folder, recursive: true);
        }
        return (times, bytes);
    }

    /// <summary>Times one drop, chosen as <see cref="SceneDropBenchmark.NextDrop"/> chooses it.</summary>
    private static (double Micros, long Bytes) Drop(HeadlessHost host)
    {
        var (cell, shape) = SceneDropBenchmark.NextDrop(host);
        host.Log.Clear();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        GamePlay.Instance.PlacingShapeInBoard(cell, shape);
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        return (elapsed, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}
