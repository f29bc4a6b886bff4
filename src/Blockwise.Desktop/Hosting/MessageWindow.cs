using System.Numerics;
using Blockwise.Desktop.Rendering;
using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Views;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// A small window in the game's colours and font that shows why the game cannot start, for a
/// player who started it from a desktop menu and sees no terminal. It stays until the player
/// closes it (close button, Esc or Enter) or a close signal arrives.
/// </summary>
internal static class MessageWindow
{
    public const string Title = "Blockwise";
    public const string OpenMessage = "Message window open";
    public const string Hint = "Press Enter or Esc to close";

    private const int Width = 560;
    private const int Margin = 32;
    private const float HeadingSize = 30f;
    private const float BodySize = 22f;
    private const float BodyLineHeight = 28f;
    private const float HintSize = 18f;

    // The game's palette: background, panel border, gold, light ink and grey.
    private static readonly RlColor Background = new(23, 26, 43, 255);
    private static readonly RlColor Border = new(70, 80, 126, 255);
    private static readonly RlColor Gold = new(255, 201, 60, 255);
    private static readonly RlColor Ink = new(222, 229, 246, 255);
    private static readonly RlColor Grey = new(122, 129, 154, 255);

    /// <summary>Opens the window and returns once it is closed; logs a warning instead when it cannot open.</summary>
    public static void Show(string heading, string reason, ShutdownSignals signals)
    {
        RaylibTraceLog.Install();
        Raylib.InitWindow(Width, 240, Title);
        if (!Raylib.IsWindowReady())
        {
            PlatformLog.Warning("The message window could not be opened");
            return;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            using var text = new TextDrawer(World.Resources);
            var lines = TextWrap.Lines(Sentence(reason), Width - (2 * Margin), piece => text.Measure(piece, BodySize).X);
            var bodyTop = Margin + HeadingSize + 24f;
            var hintTop = bodyTop + (lines.Count * BodyLineHeight) + 20f;
            Raylib.SetWindowSize(Width, (int)(hintTop + HintSize + Margin));
            for (var frame = 1; !signals.CloseRequested && !Raylib.WindowShouldClose() && !DismissKeyPressed(); frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Background);
                text.Draw(heading, Matrix3x2.Identity, new Vector2(Margin, Margin), HeadingSize, Gold);
                Raylib.DrawRectangle(Margin, (int)(Margin + HeadingSize + 8f), Width - (2 * Margin), 2, Border);
                for (var i = 0; i < lines.Count; i++)
                {
                    text.Draw(lines[i], Matrix3x2.Identity, new Vector2(Margin, bodyTop + (i * BodyLineHeight)), BodySize, Ink);
                }
                text.Draw(Hint, Matrix3x2.Identity, new Vector2(Margin, hintTop), HintSize, Grey);
                Raylib.EndDrawing();
                // The first frame may still have had the size the window opened with.
                if (frame == 2)
                {
                    PlatformLog.Info(OpenMessage);
                }
            }
            PlatformLog.Info("Message window closed");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The reason follows "cannot start:" elsewhere; alone it begins a sentence.
    private static string Sentence(string reason) =>
        reason.Length == 0 ? reason : char.ToUpperInvariant(reason[0]) + reason[1..];

    // Raylib queues presses, so a key pressed and released within one frame still counts.
    private static bool DismissKeyPressed()
    {
        var dismissed = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            dismissed |= key is KeyboardKey.Escape or KeyboardKey.Enter or KeyboardKey.KpEnter;
        }
        return dismissed;
    }
}
