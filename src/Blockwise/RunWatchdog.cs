using System.Diagnostics;
using System.Globalization;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;

namespace Blockwise;

/// <summary>
/// Stops a headless run of the scene bot that makes no progress: a thread on real time that, once
/// the bot has made no drop and started no game for <see cref="Limit"/>, writes where the run
/// stood and ends the process with <see cref="ExitCode"/>. Actions alone are no progress: a bot
/// whose every drop is refused acts on for ever. .NET cannot read another thread's stack
/// from inside the process, so the run's parts say as they go where they are: the bot its last
/// action, the host what it runs frames for, the scene the stage of its step and the component or
/// routine under way; the last log lines come with them.
/// </summary>
public sealed class RunWatchdog : IDisposable
{
    /// <summary>The exit code of a run the watchdog stopped.</summary>
    public const int ExitCode = 4;

    private static readonly TimeSpan Look = TimeSpan.FromMilliseconds(200);

    private readonly HeadlessHost _host;
    private readonly GameBot _bot;
    private readonly LastLogLines? _log;
    private readonly TextWriter _report;
    private readonly Action<int> _exit;
    private readonly ManualResetEventSlim _stopped = new();
    private readonly Thread _thread;
    private volatile string _lastAction = "nothing yet";
    private long _actions;

    /// <param name="host">The run's host, stepped by the thread that acts.</param>
    /// <param name="bot">The bot that plays the run; its drops and new games are its progress.</param>
    /// <param name="log">The run's last log lines, if kept.</param>
    /// <param name="report">Where the report of a stopped run goes (standard error, say).</param>
    /// <param name="limit">Real time without progress after which the run is stopped; 5 s unless told.</param>
    /// <param name="exit">Ends the process with a code; <see cref="Environment.Exit"/> unless told.</param>
    public RunWatchdog(HeadlessHost host, GameBot bot, LastLogLines? log, TextWriter report, TimeSpan? limit = null, Action<int>? exit = null)
    {
        _host = host;
        _bot = bot;
        _log = log;
        _report = report;
        _exit = exit ?? Environment.Exit;
        Limit = limit ?? TimeSpan.FromSeconds(5);
        bot.Acting += Began;
        _thread = new Thread(Watch) { IsBackground = true, Name = "Run watchdog" };
        _thread.Start();
    }

    public TimeSpan Limit { get; }

    /// <summary>Stops watching; the run is no longer stopped.</summary>
    public void Dispose()
    {
        _bot.Acting -= Began;
        _stopped.Set();
        _thread.Join();
        _stopped.Dispose();
    }

    private void Began(string what)
    {
        _lastAction = what;
        Interlocked.Increment(ref _actions);
    }

    private void Watch()
    {
        var progress = Progress();
        var since = Stopwatch.GetTimestamp();
        var actions = Volatile.Read(ref _actions);
        while (!_stopped.Wait(Look))
        {
            if (Progress() != progress)
            {
                (progress, since, actions) = (Progress(), Stopwatch.GetTimestamp(), Volatile.Read(ref _actions));
                continue;
            }
            var still = Stopwatch.GetElapsedTime(since);
            if (still >= Limit)
            {
                _report.Write(Describe(still, Volatile.Read(ref _actions) - actions));
                _report.Flush();
                _exit(ExitCode);
                return;
            }
        }
    }

    // Read on the watchdog's thread: counts the bot's thread writes, a moment late at worst.
    private (int Drops, int Games) Progress() => (_bot.Drops, _bot.GamesStarted);

    /// <summary>Where the run stands, as the report of a stopped run says it.</summary>
    public string Describe(TimeSpan still, long actions)
    {
        var scene = _host.Scene;
        var time = scene.Time;
        var text = new System.Text.StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        text.AppendLine(culture, $"The run made no drop and started no game for {still.TotalSeconds:0.0} s and is stopped.");
        text.AppendLine(culture, $"  bot: {_bot.Drops} drops, {_bot.GamesStarted} new games; {actions} actions begun since, the last: {_lastAction}");
        try
        {
            text.AppendLine(culture, $"  game: {_bot.Situation()}");
        }
        catch (Exception ex)
        {
            // Read while the bot's thread changes it: said so rather than lost.
            text.AppendLine(culture, $"  game: not read ({ex.GetType().Name}: {ex.Message})");
        }
        text.AppendLine(culture, $"  host: running frames for {_host.Waiting ?? "nothing (between calls)"}");
        text.AppendLine(culture, $"  scene: frame {time.Frame}, game time {time.Time:0.000} s, real time {time.UnscaledTime:0.000} s, in {scene.Whereabouts}");
        if (_log is not null)
        {
            var lines = _log.Lines;
            text.AppendLine(culture, $"  last {lines.Count} log lines:");
            foreach (var line in lines)
            {
                text.AppendLine(culture, $"    {LogLine.Format(line.Severity, line.Message)}");
            }
        }
        return text.ToString();
    }
}
