using System.Runtime.CompilerServices;
using Blockwise.Desktop.Hosting;
using Raylib_cs;

namespace Blockwise.FrameTimes.Measuring;

/// <summary>
/// The baseline of a start: a Raylib window opened as the game opens its own (size, flags,
/// multisampling, target frame rate), which prints the game's first-frame line once its first
/// frame is drawn and closes a few frames later.
/// </summary>
internal static class BareWindow
{
    public const string Command = "bare-window";

    private const int Frames = 30;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopWindow.Flags | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight, "Bare window");
        if (!Raylib.IsWindowReady())
        {
            return 1;
        }
        Raylib.SetTargetFPS(DesktopWindow.DefaultTargetFrameRate);
        for (var frame = 1; frame <= Frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(23, 26, 43, 255));
            // Taken where the game's renderer takes it: drawn, before presenting and the frame-rate wait.
            var drawnAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            Raylib.EndDrawing();
            if (frame == 1)
            {
                Report(drawnAt);
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    // Apart, so that the game's assembly loads only after the frame is measured.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Report(long drawnAt)
    {
        Console.WriteLine(FrameLoop.FirstFrameLine(drawnAt));
        Console.Out.Flush();
    }
}
