/*
 * Sends the real program instant taps and checks from screenshots that each takes effect exactly
 * once. Both tests start from StartWithOneCoin, which saves a game with one rotate coin and a
 * lying bar, and returns only when the program is listening for raw clicks and the picture shows
 * that state. TapRotateButton then switches rotation mode and waits for the button's colour, while
 * Lying and Standing read the bar's direction from the box around its squares. Close comes last,
 * before the save is read.
 */
using System.Numerics;
using Blockwise.Desktop.Hosting;
using Blockwise.Desktop.Input;
using Blockwise.Game.Board;
using Blockwise.Presentation.Hud;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// Taps with no time between press and release, which fall inside one frame, in a real window:
/// each one counts once. Each step waits for the picture to show its effect.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClickWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // Three squares in a row, which a quarter turn stands up.
    private const int Bar = 4;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _dataDir = DataFolder.Create("blockwise-clicks-");

    [Fact]
    public void A_tap_on_the_rotate_button_switches_rotation_mode_on_and_a_second_one_off()
    {
        using var host = StartWithOneCoin();
        // A tap counted twice would switch the mode on and straight off again, so the button would
        // not stay green for the picture.
        TapRotateButton(host, "tap-mode-on.png", rotationMode: true);
        TapRotateButton(host, "tap-mode-off.png", rotationMode: false);
        Close(host);
    }

    [Fact]
    public void A_tap_on_a_shape_in_rotation_mode_turns_it_a_quarter_and_the_turned_shape_drops()
    {
        using var host = StartWithOneCoin();
        TapRotateButton(host, "tap-rotation-mode.png", rotationMode: true);

        var slot = GameLayout.Slot(0, Width, Height);
        host.Tap(slot.X, slot.Y);
        // Waits for the turn to show before dragging, since the release point below is worked out
        // for the bar at 90 degrees.
        WaitForPicture(host, "tap-turned.png", shot => Standing(SlotArea(shot, slot)));

        // Held by a drag, so Raylib sees it all.
        var to = GameLayout.Release(Bar, angle: 90, row: 4, column: 3, Width, Height);
        host.Drag(slot.X, slot.Y, to.X, to.Y);
        WaitForPicture(host, "tap-turned-dropped.png", shot => Standing(BoardArea(shot)));

        Close(host);
        var saved = DataFolder.Read(_dataDir);
        var squares = saved.Squares!.Select(s => (Row: s.rowId, Column: s.columnId)).OrderBy(s => s.Row).ToList();
        // Sorted by row, three squares in one column whose first and last rows differ by 2, such
        // as 4, 5 and 6, must be an upright bar. The exact cell is left open.
        Assert.True(
            squares.Count == 3 && squares.All(s => s.Column == squares[0].Column) && squares[2].Row - squares[0].Row == 2,
            $"saved board {string.Join(", ", squares)}");
        // Placing a turned shape spends the coin.
        Assert.Equal(0, saved.RotateCoins);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private HostProcess StartWithOneCoin()
    {
        DataFolder.Write(_dataDir, new SavedGame { RotateCoins = 1 }.WithShape(Bar, slot: 0));
        var host = HostProcess.Start(display, _dataDir);
        host.WaitForLog(DesktopHost.WindowOpenMessage, StartTimeout);
        // An instant tap may begin and end between two frames and is then heard only through raw
        // events, so a tap sent before this line is logged could be lost.
        host.WaitForLog(ClickSources.RawEventsMessage, StartTimeout);
        var slot = GameLayout.Slot(0, Width, Height);
        // Confirms the starting state, blue button and lying bar, so that a later green button or
        // standing bar can only come from the taps.
        WaitForPicture(host, "tap-start.png", shot => ButtonFace(shot).Blue && Lying(SlotArea(shot, slot)));
        return host;
    }

    private static void TapRotateButton(HostProcess host, string fileName, bool rotationMode)
    {
        var button = GameLayout.ToWindow(HudLayout.RotateButtonPosition, Width, Height);
        host.Tap(button.X, button.Y);
        WaitForPicture(host, fileName, shot => rotationMode ? ButtonFace(shot).Green : ButtonFace(shot).Blue);
    }

    private static void Close(HostProcess host)
    {
        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        // A clean exit code alone would not reveal errors that the program logged and survived.
        Assert.DoesNotContain(host.LogLines(), line => line.Contains("[error]", StringComparison.Ordinal));
    }

    private static void WaitForPicture(HostProcess host, string fileName, Func<Screenshot, bool> shows) =>
        host.WaitForPicture(fileName, shows, "the effect");

    // The middle of the rotate button, half of it the face's colour around a white arrow: blue when
    // off (0x2F6EE6), green in rotation mode (0x5CF07C).
    private static (bool Blue, bool Green) ButtonFace(Screenshot shot)
    {
        var centre = GameLayout.ToWindow(HudLayout.RotateButtonPosition, Width, Height);
        var face = shot.Crop((int)centre.X - 20, (int)centre.Y - 20, 40, 40);
        // Blue (47, 110, 230) passes with 230 > 107 and 230 > 150. White has equal channels, so
        // the arrow counts for neither colour.
        var blue = face.Count((r, g, b) => b > r + 60 && b > g + 40);
        var green = face.Count((r, g, b) => g > r + 40 && g > b + 40);
        var quarter = face.Width * face.Height / 4;
        // Of 1600 pixels, over 400 must have one colour and under 80 the other, so a face caught
        // between the two states reads as neither.
        return (blue > quarter && green < quarter / 5, green > quarter && blue < quarter / 5);
    }

    private static Screenshot SlotArea(Screenshot shot, Vector2 slot) =>
        shot.Crop((int)slot.X - 100, (int)slot.Y - 100, 200, 200);

    private static Screenshot BoardArea(Screenshot shot)
    {
        // No panel in the picture throws, naming the screenshot, instead of passing for a bar that
        // has not landed yet.
        var (left, top, right, bottom) = shot.Bounds(GameLayout.IsBoardPanel, GameLayout.PanelPerLine)
            ?? throw new InvalidOperationException($"no board panel in {shot.Path}");
        return shot.Crop(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>
    /// Three squares in a row are about three times as wide as high, so a factor of 2 leaves room
    /// for gaps and edges. A picture with no squares has no bounds and gives false.
    /// </summary>
    private static bool Lying(Screenshot area) =>
        area.Bounds(GameLayout.IsOfferedSquare, 3) is (int left, int top, int right, int bottom) && right - left > 2 * (bottom - top);

    private static bool Standing(Screenshot area) =>
        area.Bounds(GameLayout.IsOfferedSquare, 3) is (int left, int top, int right, int bottom) && bottom - top > 2 * (right - left);
}
