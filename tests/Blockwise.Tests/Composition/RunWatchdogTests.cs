/*
 * Runs a bot-driven game under a watchdog with a 300 ms limit, once with a frame that does not
 * return and once with frames that keep coming. The stuck frame is a loop in Spinner's Update that
 * waits on an event which only the watchdog's stop callback sets, so the first test gets past that
 * frame only if the watchdog speaks. The callback stands where ending the process would otherwise
 * be, and the report goes to a StringWriter whose text is then checked.
 */
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Composition;

public sealed class RunWatchdogTests
{
    [Fact]
    public void A_frame_that_never_ends_is_reported_with_the_bot_s_action_the_component_and_the_last_log_lines()
    {
        using var game = new GameFixture(seed: 2).Start();
        var bot = new GameBot(game.Host, seed: 2);
        bot.Play(3);
        var lastLines = new LastLogLines(game.Host.Log, capacity: 5);
        // Put in place before the spin line is logged, because the report can quote only what has
        // passed through this sink.
        PlatformLog.Sink = lastLines;
        var report = new StringWriter();
        var exitCode = -1;
        using var stopped = new ManualResetEventSlim();
        using (var watchdog = new RunWatchdog(game.Host, bot, lastLines, report, TimeSpan.FromMilliseconds(300), code =>
        {
            exitCode = code;
            stopped.Set();
        }))
        {
            // Spins in its Update, as a loop waiting on something no frame can bring would, until the watchdog has spoken.
            game.Host.Scene.CreateNode("Stuck").AddComponent<Spinner>().Until = stopped;
            PlatformLog.Info("The last line before the spin");
            bot.Act();
        }

        Assert.Equal(RunWatchdog.ExitCode, exitCode);
        var text = report.ToString();
        Assert.Contains("made no drop and started no game", text, StringComparison.Ordinal);
        Assert.Contains("Update of Spinner on 'Stuck'", text, StringComparison.Ordinal);
        Assert.Contains("actions begun since, the last: ", text, StringComparison.Ordinal);
        Assert.Contains("3 drops", text, StringComparison.Ordinal);
        Assert.Contains("The last line before the spin", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_goes_on_is_never_stopped()
    {
        using var game = new GameFixture(seed: 4).Start();
        var bot = new GameBot(game.Host, seed: 4);
        var stopped = false;
        using (var watchdog = new RunWatchdog(game.Host, bot, null, TextWriter.Null, TimeSpan.FromMilliseconds(300), _ => stopped = true))
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // One second of steady acting is more than three times the limit, so a watchdog that
            // measured the whole run rather than a single frame would fire here.
            while (clock.Elapsed < TimeSpan.FromSeconds(1))
            {
                bot.Act();
            }
        }

        Assert.False(stopped);
    }

    private sealed class Spinner : Component
    {
        public ManualResetEventSlim? Until;

        protected internal override void Update()
        {
            // A null Until does not match the pattern, so an Update that came before the field is
            // set would pass straight through.
            while (Until is { IsSet: false })
            {
            }
            // Later frames then leave the event alone, which is disposed before the game is.
            Until = null;
        }
    }
}
