using Blockwise.Game.Board;
using Blockwise.Game.Replay;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;

namespace Blockwise.KillTest;

/// <summary>
/// The game the kill test kills: the composed game on the headless host with the SQLite store in a
/// data folder, played by the scene bot. On standard output, one line each: "opened D F" (the digest
/// the store held at the start and the player's values in it, <see cref="StoreFacts"/>), "doing
/// WHAT" before each of the bot's actions, "about D F" and "committed D" around every commit of the
/// store, "dropped N" after each drop, "late" for a relive video's reward let go (it came after a new
/// game had begun, or after the game went on from its offer), and "error TEXT" for each error line the game logs. Its wall
/// clock starts a day later for each seed and runs five minutes an action, so free coins come due.
/// </summary>
internal static class KillChild
{
    /// <summary>Plays until <paramref name="drops"/> drops are made (forever when 0), then closes cleanly.</summary>
    public static int Run(string dataDir, int seed, int drops)
    {
        var output = Console.Out;
        void Tell(string line)
        {
            lock (output)
            {
                output.WriteLine(line);
                output.Flush();
            }
        }
        var sqlite = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(dataDir), new SystemClock());
        if (sqlite.Keys().Count == 0)
        {
            // A fresh folder: a player past the tutorial.
            new SavedGame().WriteTo(sqlite);
        }
        // Each state the store is told to reach comes with the player's values in it, to be judged as events.
        Tell($"opened {StoreDigest.Of(sqlite)} {StoreFacts.Of(sqlite).ToLine()}");
        var store = new CommitReportingStore(sqlite, line => Tell(line.StartsWith("about ", StringComparison.Ordinal) ? $"{line} {StoreFacts.Of(sqlite).ToLine()}" : line));
        var host = new HeadlessHost(store: store, seed: seed);
        host.Clock.EpochMilliseconds += (long)TimeSpan.FromDays(seed).TotalMilliseconds;
        var lastLines = new LastLogLines(new ErrorLines(Tell));
        PlatformLog.Sink = lastLines;
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.Immediate(videoSeconds: 2));
        GameScene.Compose(host.Scene);
        host.Step();
        var bot = new GameBot(host, seed) { PanelShare = 0.05, TurnShare = 0.1 };
        bot.Acting += what => Tell($"doing {what}");
        // A child that stops going on says where it stood on standard error (the parent's error lines) and ends.
        using var watchdog = new RunWatchdog(host, bot, lastLines, Console.Error);
        while (drops == 0 || bot.Drops < drops)
        {
            host.Clock.Advance(TimeSpan.FromMinutes(5));
            if (bot.Act())
            {
                Tell($"dropped {bot.Drops}");
            }
        }
        host.Dispose();
        store.Dispose();
        return 0;
    }

    // The error lines, and "late" for each relive video's reward let go (after a new game had begun,
    // or after the game went on from its offer), which the kit counts and the game grants nothing for.
    private sealed class ErrorLines(Action<string> tell) : ILogSink
    {
        public void Write(LogSeverity severity, string message)
        {
            if (severity == LogSeverity.Error)
            {
                tell($"error {message.ReplaceLineEndings(" ")}");
            }
            else if (message.Contains("(rewarded) came after ", StringComparison.Ordinal))
            {
                tell("late");
            }
        }
    }
}
