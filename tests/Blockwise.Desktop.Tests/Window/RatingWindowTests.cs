/*
 * Plays through the end of a fifth game by looking at pixels and clicking. WriteSave prepares a
 * full board with four games already counted, so the game is over as soon as it starts. The test
 * then goes from the game-over screen to the rating dialog, picks a star, closes the dialog and
 * ends the program. Positions are kept in design units; At turns them into window pixels for
 * clicks, and Box cuts out the area around them whose pixels the colour predicates count.
 */
using System.Numerics;
using Blockwise.Desktop.Hosting;
using Blockwise.Game.Board;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Blockwise.Presentation.Panels;
using Tavix;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// The game-over screen and the rating dialog of a fifth game in a real window. The rate and
/// contact buttons are never pressed here: they would open the system's browser or mail program.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RatingWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    // The settlement's "Play again" button, in design units.
    private static readonly Vector2 PlayAgain = new(0, -190);

    private readonly string _dataDir = DataFolder.Create("blockwise-rating-");

    [Fact]
    public void The_game_over_screen_dims_the_hud_and_the_fifth_game_opens_the_rating_dialog_whose_stars_follow_a_tap()
    {
        // A full board and a single square offered: the game is over at once. Four games counted before.
        WriteSave(new SavedGame
        {
            Squares = [.. Enumerable.Range(0, 100).Select(i => new BlockInfo { rowId = i / 10, columnId = i % 10 })],
                    RotateCoins = 3,
        }.WithShape(1, slot: 0), gamesCounted: 4);
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);

        var again = At(PlayAgain);
        var over = host.WaitForPicture("rating-game-over.png", shot => IsGreen(shot, again), "the settlement's play-again button");
        // A single bright pixel within 22 units of the button's centre fails the check, so the
        // whole button has to be behind the backdrop.
        var rotate = Box(over, HudLayoutRotateButton, 22);
        Assert.True(rotate.Count(Bright) == 0, $"the rotate button is not dimmed behind the game-over screen; see {over.Path}");

        host.Click(again.X, again.Y);
        // Both conditions must hold in one picture: the dialog's close button in place and the
        // HUD's coin darkened. Otherwise the checks below could run on a picture taken during the
        // entrance.
        var dialog = host.WaitForPicture("rating-dialog.png", shot => IsRed(shot, At(CloseButton - new Vector2(24, 0))) && IsDimmed(shot, At(Coin)), "the rating dialog come in over a dimmed HUD");
        Assert.True(Box(dialog, RateButton, 60).Count(IsButtonGreen) == 0, $"the rate button shows before a star is picked; see {dialog.Path}. Log:\n{string.Join('\n', host.LogLines())}");
        Assert.True(Box(dialog, RatingPrefabs.StarPosition(2), 30).Count(IsUnlitStar) > 200, $"no unlit star; see {dialog.Path}");

        var star = At(RatingPrefabs.StarPosition(3));
        host.Click(star.X, star.Y);
        var picked = host.WaitForPicture("rating-dialog-picked.png", shot => IsGreen(shot, At(RateButton)), "the rate button after a star is picked");
        // Stars count from 0, so a tap on star 3 must light 0, 1, 2 and 3 and leave any later one
        // unlit.
        for (var i = 0; i < RatingPrefabs.StarCount; i++)
        {
            var gold = Box(picked, RatingPrefabs.StarPosition(i), 30).Count(IsGold) > 200;
            Assert.True(gold == (i <= 3), $"star {i} {(gold ? "lit" : "unlit")}; see {picked.Path}");
        }

        var close = At(CloseButton);
        host.Click(close.X, close.Y);
        // Star 3 was gold a moment ago, so no gold left in its box shows that the dialog has gone.
        host.WaitForPicture("rating-closed.png", shot => Box(shot, RatingPrefabs.StarPosition(3), 30).Count(IsGold) == 0, "the dialog gone");

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        // Checked after the exit, when the log is complete: nothing on this path may have tried
        // and failed to open an address.
        Assert.DoesNotContain(host.LogLines(), line => line.Contains("Address not opened", StringComparison.Ordinal));
    }

    /// <summary>
    /// The host is local to the test and is disposed when the test returns, so the program no
    /// longer uses the folder when it is deleted here.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// The button's position is relative to the dialog, so the dialog's own is added; star
    /// positions are passed to At and Box as they are.
    /// </summary>
    private static Vector2 RateButton => RatingPrefabs.DialogPosition + RatingPrefabs.RateButtonPosition;

    private static Vector2 CloseButton => RatingPrefabs.DialogPosition + RatingPrefabs.ClosePosition;

    // The coin of the HUD's coin counter.
    private static Vector2 Coin => new(-317, Presentation.Hud.HudLayout.EconomyRowY);

    private static Vector2 HudLayoutRotateButton => Presentation.Hud.HudLayout.RotateButtonPosition;

    private static Vector2 At(Vector2 world) => GameLayout.ToWindow(world, Width, Height);

    /// <summary>
    /// The half side is cut to whole pixels before it is doubled, so the crop has an even side. At
    /// half a pixel per unit, for example, 30 units give 15 pixels and a crop of 30 by 30, or 900
    /// pixels, against which a threshold such as 200 is to be read.
    /// </summary>
    private static Screenshot Box(Screenshot shot, Vector2 world, float halfUnits)
    {
        var centre = At(world);
        var half = (int)(halfUnits * GameLayout.PixelsPerUnit(Width, Height));
        return shot.Crop((int)centre.X - half, (int)centre.Y - half, 2 * half, 2 * half);
    }

    private static bool IsGreen(Screenshot shot, Vector2 window) => IsButtonGreen(shot.At((int)window.X, (int)window.Y));

    private static bool IsRed(Screenshot shot, Vector2 window) => shot.At((int)window.X, (int)window.Y) is { R: > 180, G: < 110, B: < 110 };

    // The coin's gold, seen through the backdrop.
    private static bool IsDimmed(Screenshot shot, Vector2 window) => shot.At((int)window.X, (int)window.Y) is { R: < 90, G: < 90 };

    /// <summary>
    /// Takes the tuple that Screenshot.At returns; the overload with three bytes is the one handed
    /// to Count.
    /// </summary>
    private static bool IsButtonGreen((byte R, byte G, byte B) c) => IsButtonGreen(c.R, c.G, c.B);

    private static bool IsButtonGreen(byte r, byte g, byte b) => g > 150 && r < 120 && b < 140;

    /// <summary>
    /// The limit on blue keeps pale yellows out: (255, 201, 60) passes, (255, 236, 150) does not.
    /// </summary>
    private static bool IsGold(byte r, byte g, byte b) => r > 220 && g > 130 && b < 90;

    // The unlit star's dark recess on the navy window.
    private static bool IsUnlitStar(byte r, byte g, byte b) => r < 50 && g < 55 && b is > 25 and < 90;

    /// <summary>
    /// Judges by the strongest channel, so a pure red of 255 is bright although its average is only
    /// 85.
    /// </summary>
    private static bool Bright(byte r, byte g, byte b) => Math.Max(r, Math.Max(g, b)) > 150;

    /// <summary>
    /// The store is closed on return, before the test starts the game on the same folder. The count
    /// is written after the save, so it is the value the game finds.
    /// </summary>
    private void WriteSave(SavedGame save, int gamesCounted)
    {
        using var store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(_dataDir), new SystemClock());
        save.WriteTo(store);
        store.SetInt(TavixConstants.PALY_GAME_COUNT, gamesCounted);
    }
}
