using System.Diagnostics;
using Blockwise.Game.Board;
using Blockwise.Game.Replay;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Input;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;

namespace Blockwise.Soak;

/// <summary>
/// One soak: the scene bot plays the composed game headless on the real SQLite store, with ads,
/// videos and relives served at once, the log in a file and the analytics journal in the data
/// folder; resources are sampled at the start, at every interval and at the end.
/// </summary>
internal sealed class SoakRun(SoakOptions options)
{
    // Exceptions out of the bot after which the run gives up.
    private const int MaxExceptions = 50;

    public SoakReport Run()
    {
        var keys = ServiceKeys.Read(ResourceLoader.DefaultRoot);
        using var sandbox = new Sandbox();
        var report = new SoakReport(options.Drops, keys);
        using (var file = new FileLogSink(Path.Combine(sandbox.DataDir, "blockwise.log")))
        {
            var log = new SoakLog(keys, file);
            report.Log = log;
            Play(sandbox.DataDir, log, report);
        }
        CheckJournal(Path.Combine(sandbox.DataDir, AnalyticsJournalFile.FileName), keys, report);
        report.OutsideWrites = sandbox.WrittenOutsideData();
        return report;
    }

    private void Play(string dataDir, SoakLog log, SoakReport report)
    {
        var store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(dataDir), new SystemClock());
        new SavedGame().WriteTo(store);
        using var journal = new AnalyticsJournalFile(Path.Combine(dataDir, AnalyticsJournalFile.FileName), kept: JournalKept);
        var host = new HeadlessHost(store: store, seed: options.Seed);
        var lastLines = new LastLogLines(log);
        PlatformLog.Sink = lastLines;
        OutsideServices.Journal = journal;
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.Immediate(videoSeconds: 3));
        GameScene.Compose(host.Scene);
        host.Step();
        var bot = new GameBot(host, options.Seed);
        // A run that stops going on is ended with where it stood, rather than left spinning.
        using var watchdog = new RunWatchdog(host, bot, lastLines, Console.Error);
        var times = new double[options.Drops];
        long began = 0;
        bot.Acting += what =>
        {
            report.Count(what);
            began = Stopwatch.GetTimestamp();
        };
        report.Samples.Add(ResourceSample.Take(0, host.Scene));
        var clock = Stopwatch.StartNew();
        while (bot.Drops < options.Drops && report.Exceptions.Count < MaxExceptions)
        {
            try
            {
                if (!bot.Act())
                {
                    continue;
                }
            }
            catch (Exception ex) when (ex is TimeoutException or InvalidOperationException)
            {
                report.Exceptions.Add($"after {bot.Drops} drops: {ex.GetType().Name}: {ex.Message}");
                // Whatever held the bot: Esc, as a stuck player would press it.
                host.Send(InputAction.Cancel);
                continue;
            }
            times[bot.Drops - 1] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            // The headless host records every sound for tests to read; the soak reads none of them.
            host.Audio.Clear();
            if (bot.Drops % options.Every == 0 || bot.Drops == options.Drops)
            {
                report.Samples.Add(ResourceSample.Take(bot.Drops, host.Scene));
                Console.WriteLine($"{report.Samples[^1]}  ({bot.Drops / clock.Elapsed.TotalSeconds:0} drops/s)");
            }
        }
        report.Seconds = clock.Elapsed.TotalSeconds;
        report.Games = bot.GamesStarted;
        report.DropTimes = times[..bot.Drops];
        report.FinalScore = ScoreManager.Instance.GetBestScore();
        report.StoreDigest = StoreDigest.Of(store);
        host.Dispose();
        store.Dispose();
    }

    // The journal rotates as the game's does, with room kept for every file of the run (a file
    // holds some 90,000 drops' events), so that every line the run wrote is checked.
    private int JournalKept => LogRotation.DefaultKept + (options.Drops / 50_000);

    // The journal's lines, each checked for service keys, in all its files; and their sizes.
    private void CheckJournal(string path, ServiceKeys keys, SoakReport report)
    {
        report.JournalKept = JournalKept;
        foreach (var file in AnalyticsJournalFile.Files(path, JournalKept))
        {
            report.JournalFiles++;
            report.JournalLargestBytes = Math.Max(report.JournalLargestBytes, new FileInfo(file).Length);
            foreach (var line in File.ReadLines(file))
            {
                report.JournalLines++;
                if (keys.FoundIn(line) is { } key)
                {
                    report.KeyLeaks.Add($"{key} in {Path.GetFileName(file)}: {line}");
                }
            }
        }
    }
}
