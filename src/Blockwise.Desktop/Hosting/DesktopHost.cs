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
/// The window host: sets up the log, the world's services and the scene, then runs frames (input,
/// one scene step on Raylib's frame time, drawing) until the window is closed or a SIGTERM/SIGINT
/// asks it to close, and shuts everything down in order.
/// </summary>
public sealed class DesktopHost(HostOptions options)
{
    public const string LogFileName = "blockwise.log";
    public const string WindowOpenMessage = "Window open";
    public const string ClosedCleanlyMessage = "Blockwise closed cleanly";

    /// <summary>Runs the game to the end; answers the process exit code (see <see cref="HostExitCodes"/>).</summary>
    public int Run()
    {
        FileLogSink file;
        try
        {
            Directory.CreateDirectory(options.DataDir);
            file = new FileLogSink(Path.Combine(options.DataDir, LogFileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"[error] Cannot use the data folder {options.DataDir}: {ex.Message}");
            return HostExitCodes.StoreUnavailable;
        }

        PlatformLog.Sink = new FanOutLogSink(new ConsoleLogSink(), file);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        try
        {
            var code = RunLogged();
            PlatformLog.Write(
                code == HostExitCodes.Clean ? LogSeverity.Info : LogSeverity.Error,
                code == HostExitCodes.Clean ? ClosedCleanlyMessage : $"Blockwise stopped with exit code {code}");
            return code;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
            PlatformLog.Sink = new ConsoleLogSink();
            file.Dispose();
        }
    }

    /// <summary>Opens the saved game's store in the data folder.</summary>
    public static IKeyValueStore OpenStore(string dataDir) =>
        SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(dataDir), World.Clock);

    private int RunLogged()
    {
        PlatformLog.Info($"Blockwise starting: data folder {options.DataDir}");
        World.Reset();
        IKeyValueStore store;
        try
        {
            store = OpenStore(options.DataDir);
        }
        catch (StoreInUseException ex)
        {
            PlatformLog.Error(ex.Message);
            return HostExitCodes.StoreUnavailable;
        }
        catch (Exception ex)
        {
            PlatformLog.Error($"Cannot open the store in {options.DataDir}: {ex.Message}\n{ex}");
            return HostExitCodes.StoreUnavailable;
        }

        int code;
        try
        {
            code = RunWindow(store);
        }
        catch (Exception ex)
        {
            PlatformLog.Error($"Unhandled {ex}");
            code = HostExitCodes.Crashed;
        }
        return DisposeStore(store) ? code : HostExitCodes.Crashed;
    }

    private int RunWindow(IKeyValueStore store)
    {
        using var signals = new ShutdownSignals();
        if (!options.Gallery)
        {
            GameWarmup.Run();
        }
        World.Store = store;
        World.Clock = new SystemClock();
        World.Random = new SeededRandomSource();
        World.Resources = new ResourceLoader(options.ResourcesDir ?? ResourceLoader.DefaultRoot);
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

    // The store flushes on dispose; a failure there may have lost the last writes.
    private static bool DisposeStore(IKeyValueStore store)
    {
        try
        {
            store.Dispose();
            return true;
        }
        catch (Exception ex)
        {
            PlatformLog.Error($"The store did not close cleanly: {ex}");
            return false;
        }
    }
    private static void OnUnhandledException(object sender, UnhandledExceptionEventArgs e) =>
        PlatformLog.Error($"Unhandled {e.ExceptionObject}");
}
