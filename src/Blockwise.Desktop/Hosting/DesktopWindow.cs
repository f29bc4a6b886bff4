using System.Numerics;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;
using Raylib_cs;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// The game's window: opened with the scene's quality settings, and each frame it keeps the scene
/// told of its pixel size, density, focus and minimised state. F11 toggles full screen.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const string Title = "Blockwise";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultTargetFrameRate = 60;

    /// <summary>Raylib's window flags: multisampling is added when the scene's quality asks for it.</summary>
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;

    private int _targetFrameRate;

    // The window's own state: the scene may also be paused by something drawn over the game.
    private bool _minimised;
    private WindowGeometry _geometry;
    private (int, int) _checkedSize;

    private DesktopWindow(bool antiAliased)
    {
        AntiAliased = antiAliased;
    }

    /// <summary>Whether the window was made with multisampling (fixed for its lifetime).</summary>
    public bool AntiAliased { get; }

    /// <summary>Framebuffer pixels per Raylib screen unit; mouse positions are multiplied by it.</summary>
    public Vector2 PixelScale { get; private set; } = Vector2.One;

    /// <summary>
    /// Opens the window hidden, multisampled or not, at <see cref="DefaultTargetFrameRate"/> until
    /// the first <see cref="Sync"/>; <see cref="Show"/> maps it. Throws a <see cref="HostStartException"/>
    /// when it cannot. Call it only once <see cref="DisplayProbe.EnsureReachable"/> has answered,
    /// with that connection still open.
    /// </summary>
    public static DesktopWindow Open(bool antiAliased)
    {
        var flags = Flags | ConfigFlags.HiddenWindow;
        if (antiAliased)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new HostStartException(
                "the window could not be opened: the display needs OpenGL 3.3.", windowPossible: false);
        }
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowGeometry.MinWidth, WindowGeometry.MinHeight);
        Raylib.SetTargetFPS(DefaultTargetFrameRate);
        return new DesktopWindow(antiAliased) { _targetFrameRate = DefaultTargetFrameRate };
    }

    /// <summary>Runs a frame without Raylib's wait for the target frame rate at its end (a frame no one sees).</summary>
    public void Unpaced(Action frame)
    {
        Raylib.SetTargetFPS(0);
        try
        {
            frame();
        }
        finally
        {
            Raylib.SetTargetFPS(_targetFrameRate);
        }
    }

    /// <summary>
    /// The window's geometry now: while it is full screen, the windowed area it had before.
    /// A minimised window keeps the geometry it had.
    /// </summary>
    public WindowGeometry Geometry
    {
        get
        {
            if (Raylib.IsWindowMinimized())
            {
                return _geometry;
            }
            var fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (!fullScreen)
            {
                var at = Raylib.GetWindowPosition();
                _geometry = _geometry with
                {
                    Bounds = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
                };
            }
            _geometry = _geometry with { FullScreen = fullScreen };
            return _geometry;
        }
    }

    /// <summary>
    /// Puts the window where an earlier run left it, moved onto the monitors there are now; call
    /// before the first frame is drawn.
    /// </summary>
    public void Restore(WindowGeometry? saved)
    {
        if (saved is null)
        {
            return;
        }
        var geometry = saved.Value.ClampOnto(Monitors());
        var bounds = geometry.Bounds;
        Raylib.SetWindowSize(bounds.Width, bounds.Height);
        Raylib.SetWindowPosition(bounds.X, bounds.Y);
        if (geometry.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        _geometry = geometry;
    }

    /// <summary>The monitors' areas, the primary one first.</summary>
    private static List<ScreenRect> Monitors()
    {
        var monitors = new List<ScreenRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>Shows the window opened hidden, and logs that it is open.</summary>
    public void Show()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        PlatformLog.Info(
            $"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, " +
            $"{Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} px, anti-aliasing {(AntiAliased ? "on" : "off")}");
    }

    /// <summary>
    /// Brings the scene up to date with the window; call once a frame before the scene steps. A
    /// replay's scene takes its size, focus and pause from its recording instead
    /// (<paramref name="feedScene"/> false): the window is sized to the scene instead.
    /// </summary>
    public void Sync(Scene scene, bool toggleFullScreen = false, bool feedScene = true)
    {
        if (scene.TargetFrameRate != _targetFrameRate)
        {
            _targetFrameRate = scene.TargetFrameRate;
            Raylib.SetTargetFPS(_targetFrameRate);
        }
        if (toggleFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (feedScene)
        {
            KeepLeastSize(screen);
        }
        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        PixelScale = PixelSpace.Scale(screen, render);
        var sized = (int)render.X == scene.Screen.Width && (int)render.Y == scene.Screen.Height;
        if (!feedScene)
        {
            if (!sized && !Raylib.IsWindowFullscreen())
            {
                Raylib.SetWindowSize((int)(scene.Screen.Width / PixelScale.X), (int)(scene.Screen.Height / PixelScale.Y));
            }
            return;
        }
        if (!sized)
        {
            scene.Screen.Resize((int)render.X, (int)render.Y);
        }
        scene.Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;

        bool focused = Raylib.IsWindowFocused();
        if (focused != scene.HasFocus)
        {
            scene.NotifyFocus(focused);
        }
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            scene.NotifyPause(minimised);
        }
    }

    // A window manager keeps the window at its least size; without one, or with one that leaves
    // the hint aside, the window is asked back to it once for each smaller size it is given.
    private void KeepLeastSize(Vector2 screen)
    {
        var size = ((int)screen.X, (int)screen.Y);
        if (size == _checkedSize || Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }
        _checkedSize = size;
        if (WindowGeometry.Grown(size.Item1, size.Item2) is { } grown)
        {
            Raylib.SetWindowSize(grown.Width, grown.Height);
        }
    }

    /// <summary>
    /// Closes a window that was never shown so that the next one, the message window, opens as
    /// its own: Raylib keeps its flags from one window to the next, hidden included.
    /// </summary>
    public void Discard()
    {
        // Off screen and a pixel small for the moment it is mapped before it closes.
        Raylib.SetWindowSize(1, 1);
        Raylib.SetWindowPosition(-100, -100);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow | ConfigFlags.ResizableWindow);
        Raylib.CloseWindow();
    }

    public void Dispose() => Raylib.CloseWindow();
}
