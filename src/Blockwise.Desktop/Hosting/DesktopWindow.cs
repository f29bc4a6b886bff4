using System.Numerics;
using Blockwise.Platform.Logging;
using Blockwise.Platform.Scenes;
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

    private int _targetFrameRate;

    private DesktopWindow(bool antiAliased)
    {
        AntiAliased = antiAliased;
    }

    /// <summary>Whether the window was made with multisampling (fixed for its lifetime).</summary>
    public bool AntiAliased { get; }

    /// <summary>Framebuffer pixels per Raylib screen unit; mouse positions are multiplied by it.</summary>
    public Vector2 PixelScale { get; private set; } = Vector2.One;

    /// <summary>
    /// Opens the window; throws a <see cref="HostStartException"/> when it cannot. Call it only once
    /// <see cref="DisplayProbe.EnsureReachable"/> has answered, with that connection still open.
    /// </summary>
    public static DesktopWindow Open(Scene scene)
    {
        var antiAliased = scene.Quality.AntiAliasing;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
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
        Raylib.SetWindowMinSize(180, 320);
        var window = new DesktopWindow(antiAliased);
        window.Sync(scene);
        PlatformLog.Info(
            $"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, " +
            $"{scene.Screen.Width}x{scene.Screen.Height} px, anti-aliasing {(antiAliased ? "on" : "off")}");
        return window;
    }

    /// <summary>Brings the scene up to date with the window; call once a frame before the scene steps.</summary>
    public void Sync(Scene scene, bool toggleFullScreen = false)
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
        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        PixelScale = PixelSpace.Scale(screen, render);
        if ((int)render.X != scene.Screen.Width || (int)render.Y != scene.Screen.Height)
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
        if (minimised != scene.IsPaused)
        {
            scene.NotifyPause(minimised);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
