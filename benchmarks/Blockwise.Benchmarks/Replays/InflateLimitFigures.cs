using System.Diagnostics;
using System.IO.Compression;
using Blockwise.Game.Replay;
using Blockwise.Engine.Replays;

namespace Blockwise.Benchmarks.Replays;

/// <summary>
/// A measuring program for the tape reader's inflate limit: a recording's magic followed by
/// gigabytes of deflated zeros (a few megabytes on disk), loaded as the window and the lab load a
/// recording; prints how long each refusal took, the reason given and the memory it held.
/// </summary>
internal static class InflateLimitFigures
{
    public static void Run(long inflatedBytes, int loads)
    {
        var path = Path.Combine(Path.GetTempPath(), $"blockwise-zeros-{Environment.ProcessId}.replay");
        try
        {
            Write(path, inflatedBytes);
            Console.WriteLine($"{new FileInfo(path).Length / 1e6:0.0} MB on disk, {inflatedBytes / 1e9:0.0} GB of zeros inflated");
            var times = new List<double>();
            for (var i = 0; i < loads; i++)
            {
                GC.Collect();
                var clock = Stopwatch.StartNew();
                var reason = Refusal(path);
                times.Add(clock.Elapsed.TotalMilliseconds);
                if (i == 0)
                {
                    Console.WriteLine($"Refused: {reason}");
                }
            }
            var first = times[0];
            times.Sort();
            Console.WriteLine($"{loads} loads: the first {first:0.0} ms; median {times[times.Count / 2]:0.0} ms, max {times[^1]:0.0} ms; peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024):0} MiB");
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string Refusal(string path)
    {
        try
        {
            GameReplay.Load(path);
            return "not refused";
        }
        catch (ReplayFileException ex)
        {
            return ex.Message;
        }
    }

    private static void Write(string path, long inflatedBytes)
    {
        using var file = File.Create(path);
        file.Write(TapeWriter.Magic);
        using var deflate = new DeflateStream(file, CompressionLevel.SmallestSize);
        var zeros = new byte[1024 * 1024];
        for (long written = 0; written < inflatedBytes; written += zeros.Length)
        {
            deflate.Write(zeros, 0, (int)Math.Min(zeros.Length, inflatedBytes - written));
        }
    }
}
