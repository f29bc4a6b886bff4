using Blockwise.Desktop.Audio;
using Blockwise.Desktop.Gallery;
using Blockwise.Desktop.Input;
using Blockwise.Desktop.Rendering;
using Blockwise.Platform;
using Blockwise.Platform.Logging;
using Blockwise.Platform.Resources;
using Blockwise.Platform.Services;
using Blockwise.Platform.Storage;
using Raylib_cs;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// The window host: sets up the log, the data folder, the world's services and the scene, then
/// runs frames (input, one scene step on Raylib's frame time, drawing) until the window is closed
/// or a SIGTERM, SIGINT or SIGHUP asks it to close, and shuts everything down in order. A start
/// that cannot go on is reported by <see cref="StartFailure"/>.
/// </summary>
public sealed class DesktopHost(HostOptions options)
{
    public const string LogFileName = "blockwise.log";
    public const string WindowOpenMessage = "Window open";
    public const string ClosedCleanlyMessage = "Blockwise closed cleanly";

    /// <summary>Runs the game to the end; answers the process exit code (see <see cref="HostExitCodes"/>).</summary>
    public int Run()
    {
        using var log = new HostLog(Path.Combine(options.DataDir, LogFileName));
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        try
        {
            var code = RunLogged(log);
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
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        }
    }

    /// <summary>Opens the saved game's store in the data folder.</summary>
    public static IKeyValueStore OpenStore(string dataDir) =>
        SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(dataDir), World.Clock);

    private int RunLogged(HostLog log)
    {
        PlatformLog.Info($"Blockwise starting: data folder {options.DataDir}");
        World.Reset();
        using var signals = new ShutdownSignals();
        IDisposable? display = null;
        try
        {
            var store = HostDataFolder.Open(options.DataDir, log);
            try
            {
                // Held open until the window is: see DisplayProbe.
                display = DisplayProbe.EnsureReachable();
            }
            catch (HostStartException)
            {
                HostDataFolder.Close(store);
                throw;
            }
            return RunGame(store, display, signals);
        }
        catch (HostStartException ex)
        {
            return StartFailure.Report(ex, log, signals);
        }
        finally
        {
            display?.Dispose();
        }
    }

    private int RunGame(IKeyValueStore store, IDisposable display, ShutdownSignals signals)
    {
        int code;
        try
        {
            code = RunWindow(store, display, signals);
        }
        catch (HostStartException)
        {
            HostDataFolder.Close(store);
            throw;
        }
        catch (Exception ex)
        {
            PlatformLog.Error($"Unhandled {ex}");
            code = HostExitCodes.Crashed;
        }
        return HostDataFolder.Close(store) ? code : HostExitCodes.Crashed;
    }

    private int RunWindow(IKeyValueStore store, IDisposable display, ShutdownSignals signals)
    {
        var resources = options.ResourcesDir ?? ResourceLoader.DefaultRoot;
        if (!options.Gallery)
        {
            GameWarmup.Run(resources);
        }
        World.Store = store;
        World.Clock = new SystemClock();
        World.Random = new SeededRandomSource();
        World.Resources = new ResourceLoader(resources);
        RaylibTraceLog.Install();
        using var audio = new RaylibAudioOutput();
        World.Audio = audio;
        var scene = World.Scene;
        if (options.Gallery)
        {
            ViewGallery.Compose(scene);
        }
        else
        {
            GameScene.Compose(scene);
        }

        // Disposed in reverse: textures and fonts, then the window, the frame log, the audio device.
        using var frames = options.FrameLogPath is null ? null : new FrameLog(options.FrameLogPath);
        using var window = DesktopWindow.Open(scene);
        display.Dispose();
        using var renderer = new ViewRenderer(GameScene.DesignSize.X);
        using var clicks = ClickSources.Open();
        var pointer = new PointerInput(clicks);
        while (!signals.CloseRequested && !Raylib.WindowShouldClose())
        {
            var startedAt = frames is null ? 0 : World.Clock.EpochMilliseconds;
            var keys = FrameKeys.Read();
            window.Sync(scene, keys.ToggleFullScreen);
            pointer.Feed(scene, window.PixelScale);
            KeyboardInput.Feed(scene, keys);
            scene.Step(Raylib.GetFrameTime());
            audio.Update();
            renderer.DrawFrame(scene);
            // Raylib times a frame at the end of its drawing, waits for the target rate included.
            frames?.Add(Raylib.GetFrameTime(), startedAt);
        }
        PlatformLog.Info("Closing the window");
        if (frames is not null)
        {
            PlatformLog.Info($"{frames.Count} frames logged to {frames.Path}");
        }
        return HostExitCodes.Clean;
    }

    private static string StoppedMessage(int code) => $"Blockwise stopped with exit code {code}";

    private static void OnUnhandledException(object sender, UnhandledExceptionEventArgs e) =>
        PlatformLog.Error($"Unhandled {e.ExceptionObject}");
}
