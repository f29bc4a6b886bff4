using Blockwise.Desktop.Audio;
using Blockwise.Desktop.Gallery;
using Blockwise.Desktop.Input;
using Blockwise.Desktop.Rendering;
using Blockwise.Game.Replay;
using Blockwise.Game.Tutorial;
using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// The window host: begins the run's one world, sets up the log and opens the window hidden, while
/// another thread writes the log's first line and begins <see cref="BackgroundStart"/>, which opens the
/// data folder, loads the pictures, the font and the sounds, plays the warm-up and composes the
/// scene; draws the scene's first frame hidden, shows the window, opens the click source once the
/// first frame is shown and runs frames (<see cref="FrameLoop"/>)
/// until the window is closed or a SIGTERM, SIGINT or SIGHUP asks it to close, and shuts everything
/// down in order. A start that cannot go on is reported by <see cref="StartFailure"/>. Every run of
/// the game is recorded into the data folder's replays (<see cref="ReplayFolder"/>); given a
/// recording, the host plays it back instead, on an in-memory copy of the stored values it began with.
/// </summary>
public sealed class DesktopHost(HostOptions options, GameReplay? replay = null)
{
    public const string LogFileName = "blockwise.log";

    /// <summary>The log of a replay, apart from the game's own.</summary>
    public const string ReplayLogFileName = "replay.log";
    public const string WindowOpenMessage = "Window open";
    public const string ClosedCleanlyMessage = "Blockwise closed cleanly";

    private GameRecording? _recording;

    /// <summary>Runs the game to the end; answers the process exit code (see <see cref="HostExitCodes"/>).</summary>
    public int Run()
    {
        // The run's one world, begun here so that this thread and all the work it starts share it.
        using var world = World.Begin();
        using var log = new HostLog(Path.Combine(options.DataDir, replay is null ? LogFileName : ReplayLogFileName));
        var onUnhandled = LogsUnhandled(ExecutionContext.Capture());
        AppDomain.CurrentDomain.UnhandledException += onUnhandled;
        // Never released: a repeated Ctrl+C during the shutdown, the runtime's own included, cannot cut it short.
        var signals = new ShutdownSignals();
        try
        {
            var code = RunLogged(log, signals);
            if (code == HostExitCodes.Clean)
            {
                PlatformLog.Info(ClosedCleanlyMessage);
            }
            else if (code == HostExitCodes.CannotStart)
            {
                // Standard error keeps the one line that says why.
                log.ToFileOnly(LogSeverity.Error, StoppedMessage(code));
            }
            else
            {
                PlatformLog.Error(StoppedMessage(code));
            }
            return code;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= onUnhandled;
        }
    }

    /// <summary>
    /// When set, the file that every commit of the save is told to, a line before it and a line
    /// after it (see <see cref="CommitReportingStore"/>), so that a test that kills the game knows
    /// which state the save must hold.
    /// </summary>
    public const string CommitReportVariable = "BLOCKWISE_COMMIT_REPORT";

    /// <summary>Opens the saved game's store in the data folder, first removing the read copies that killed runs left.</summary>
    public static IKeyValueStore OpenStore(string dataDir)
    {
        SqliteKeyValueStore.RemoveAbandonedReadCopies();
        var store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(dataDir), new SystemClock());
        return Environment.GetEnvironmentVariable(CommitReportVariable) is { Length: > 0 } report
            ? CommitReportingStore.ToFile(store, report)
            : store;
    }

    private int RunLogged(HostLog log, ShutdownSignals signals)
    {
        // Before the window opens, so that Raylib's own lines from its opening reach the log.
        RaylibTraceLog.Install();
        var resources = new ResourceLoader(options.ResourcesDir ?? ResourceLoader.DefaultRoot);
        // A replay reports nothing: its analytics stay in memory.
        using var journal = replay is null ? new AnalyticsJournalFile(Path.Combine(options.DataDir, AnalyticsJournalFile.FileName)) : null;
        var display = TryReachDisplay(out var failure);
        var reachable = display is not null;
        try
        {
            // The log's first line, the world and the background work are begun on another thread
            // while this one opens the window, which is most of the start's time.
            var begun = Task.Factory.StartNew(
                () => Begin(log, resources, journal, beginGame: reachable),
                CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            var window = failure is null ? TryOpenWindow(out failure) : null;
            // Until its warm-up has finished nothing here may touch the world.
            using var background = begun.GetAwaiter().GetResult();
            try
            {
                if (!reachable)
                {
                    // A store that cannot be used is the first thing to report, as when it was opened first.
                    HostDataFolder.Close(background.TakeStore());
                }
                return failure is null ? RunGame(background, window!, display!, signals, resources) : throw failure;
            }
            catch (HostStartException ex)
            {
                background.Dispose();
                return StartFailure.Report(ex, log, signals);
            }
        }
        finally
        {
            display?.Dispose();
        }
    }

    // The log's first line, the world and the background work; the game's composition only when
    // the display can be reached, since a start that fails opens no audio device.
    private BackgroundStart Begin(HostLog log, ResourceLoader resources, AnalyticsJournalFile? journal, bool beginGame)
    {
        PlatformLog.Info(replay is null
            ? $"Blockwise starting: data folder {options.DataDir}"
            : $"Blockwise replaying {replay.Path}: {replay.Tape.Frames.Count} frames");
        var background = BackgroundStart.Begin(options.DataDir, log, resources, warmUp: !options.Gallery, replay is null ? null : replay.CreateStore);
        if (beginGame)
        {
            background.BeginGame(options.Gallery ? ViewGallery.Compose : scene => ComposeRun(scene, journal));
        }
        return background;
    }

    // After the warm-up's worlds: the run's own services, and its recording; a replay keeps the stand-ins, which open nothing.
    private void ComposeRun(Scene scene, AnalyticsJournalFile? journal)
    {
        if (options.Verbose)
        {
            BuildInfo.IsDevelopmentBuild = true;
        }
        // The desktop's stand-ins for every outside service this host does not choose itself.
        DesktopStandIns.ChooseUnset();
        if (replay is not null)
        {
            replay.Begin(scene);
            GameScene.Compose(scene);
            return;
        }
        // Made for every run but a replay.
        OutsideServices.Journal = journal!;
        OutsideServices.UrlOpener = new SystemUrlOpener();
        DebugManager.OpenForThisRun = options.Debug;
        _recording = ReplayFolder.StartRecording(options.DataDir, scene, DateTime.Now, Random.Shared.Next(), WindowGeometry.Keys);
        GameScene.Compose(scene);
    }

    // Held open until the window is: see DisplayProbe.
    private static IDisposable? TryReachDisplay(out HostStartException? failure)
    {
        try
        {
            failure = null;
            return DisplayProbe.EnsureReachable();
        }
        catch (HostStartException ex)
        {
            failure = ex;
            return null;
        }
    }

    // Hidden until the store is open: a second copy shows its message, not a game window.
    private static DesktopWindow? TryOpenWindow(out HostStartException? failure)
    {
        try
        {
            failure = null;
            return DesktopWindow.Open(new QualitySettings().AntiAliasing);
        }
        catch (HostStartException ex)
        {
            failure = ex;
            return null;
        }
    }

    private int RunGame(BackgroundStart background, DesktopWindow window, IDisposable display, ShutdownSignals signals, ResourceLoader resources)
    {
        IKeyValueStore store;
        try
        {
            store = background.TakeStore();
        }
        catch (HostStartException)
        {
            window.Discard();
            throw;
        }
        int code;
        try
        {
            code = RunWindow(background, window, display, signals, resources, store);
        }
        catch (Exception ex)
        {
            PlatformLog.Error($"Unhandled {ex}");
            code = HostExitCodes.Crashed;
        }
        finally
        {
            // A run that crashed keeps its tape up to its last written frames, without an end.
            _recording?.Dispose();
        }
        return HostDataFolder.Close(store) ? code : HostExitCodes.Crashed;
    }

    private int RunWindow(
        BackgroundStart background, DesktopWindow shown, IDisposable display, ShutdownSignals signals, ResourceLoader resources,
        IKeyValueStore store)
    {
        // Disposed in reverse: textures and fonts, then the window, the frame log, the audio device.
        using var audio = background.TakeAudio();
        using var frames = options.FrameLogPath is null ? null : new FrameLog(options.FrameLogPath);
        using var window = shown;
        using var renderer = new ViewRenderer(GameScene.DesignSize.X, resources, background.TakePictures(), background.TakeFont());
        using var clicks = new DeferredClickSource(ClickSources.Open);
        window.Restore(background.TakeGeometry());
        // A replay's window opens where its recording's was and is not kept anywhere.
        var geometry = replay is null ? new GeometryKeeper(store, window.Geometry) : null;
        // While the scene is still being built, its pictures become textures: the first frame then has fewer to upload.
        var scene = background.TakeScene(meanwhile: renderer.UploadWaitingPicture);
        var loop = new FrameLoop(scene, window, renderer, audio, new PointerInput(clicks, options.TraceInput), frames, geometry, replay);
        loop.DrawHidden();
        // Shown only now, so that the window appears with a drawn frame.
        window.Show();
        display.Dispose();
        loop.Run(signals, firstFrameShown: replay is null ? clicks.Open : null);
        _recording?.Close();
        geometry?.Close(window.Geometry);
        PlatformLog.Info("Closing the window");
        if (frames is not null)
        {
            PlatformLog.Info($"{frames.Count} frames logged to {frames.Path}");
        }
        return HostExitCodes.Clean;
    }

    private static string StoppedMessage(int code) => $"Blockwise stopped with exit code {code}";

    // Called on the faulting thread, which may be outside the run's world: the line goes to the run's log.
    private static UnhandledExceptionEventHandler LogsUnhandled(ExecutionContext? run) => (_, e) =>
    {
        if (run is null)
        {
            PlatformLog.Error($"Unhandled {e.ExceptionObject}");
            return;
        }
        ExecutionContext.Run(run, static fault => PlatformLog.Error($"Unhandled {fault}"), e.ExceptionObject);
    };
}
