using Blockwise.Desktop.Hosting;
using Blockwise.Game.Board;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The game played from the keyboard in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // One square.
    private const int Square = 1;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _dataDir = DataFolder.Create("blockwise-keys-");

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void A_whole_offer_placed_from_the_keyboard_is_scored_saved_and_dealt_again()
    {
        DataFolder.Write(_dataDir, new SavedGame().WithShape(Square, 0).WithShape(Square, 1).WithShape(Square, 2));
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);
        Screenshot? before = null;
        host.WaitForPicture(
            "keys-offer.png",
            shot => GameLayout.Settled(GameLayout.SlotArea(shot, GameLayout.Slot(2, Width, Height)), ref before),
            "the offered squares come to rest");

        // The pointer over the window, not pressed, gives it the keyboard on a display without a window manager.
        display.Run("xdotool", $"mousemove --sync --window {host.WindowId()} 20 20");
        // Each pick-up starts at the first free cell from the last one: (0, 0), then (0, 1) moved down, then (0, 1) moved to (2, 2).
        host.Key("1 Return");
        host.Key("Tab Down space");
        host.Key("3 Down s Right Return");
        var shot = host.WaitForPicture(
            "keys-after.png",
            shot => Filled(shot, 0, 0) && Filled(shot, 1, 1) && Filled(shot, 2, 2) && !Filled(shot, 0, 1),
            "squares on (0, 0), (1, 1) and (2, 2)");
        host.Key("Escape");
        int? last = null;
        var settings = host.WaitForPicture(
            "keys-settings.png", shot => GameLayout.PanelTitleBand(shot, Width, Height) && BandAtRest(shot, ref last), "the settings opened by Esc, at rest");
        host.Key("Escape");
        host.WaitForPicture("keys-settings-closed.png", shot => !GameLayout.PanelTitleBand(shot, Width, Height), "the settings closed by Esc");

        // The list of controls is a much taller window; its title band keeps the settings' height.
        host.Key("F1");
        last = null;
        var help = host.WaitForPicture("keys-help.png", shot => BandAtRest(shot, ref last), "the list of controls opened by F1, at rest");
        var band = GameLayout.PanelTitleBandHeight(settings, Width, Height);
        Assert.InRange(GameLayout.PanelTitleBandHeight(help, Width, Height), band - 3, band + 3);
        host.Key("Escape");
        host.WaitForPicture(
            "keys-help-closed.png", shot => GameLayout.PanelTitleBandHeight(shot, Width, Height) < BandAtLeast, "the list of controls closed by Esc");

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        var saved = DataFolder.Read(_dataDir);
        var squares = saved.Squares!.Select(s => (s.rowId, s.columnId)).Order().ToList();
        Assert.True(squares.SequenceEqual([(0, 0), (1, 1), (2, 2)]), $"saved board {string.Join(", ", squares)}; see {shot.Path}");
        Assert.Equal(3 * GameConfig.SCORE_BLOCK, saved.Score);
        Assert.DoesNotContain(host.LogLines(), line => line.Contains("[error]", StringComparison.Ordinal));
    }

    // Taller than anything amber on the board or the HUD down the measured column (a square is 42).
    private const int BandAtLeast = 60;

    // A title band that has finished its entrance: as tall as a band, and as in the picture before.
    private static bool BandAtRest(Screenshot shot, ref int? last)
    {
        var height = GameLayout.PanelTitleBandHeight(shot, Width, Height);
        var atRest = height >= BandAtLeast && height == last;
        last = height;
        return atRest;
    }

    private static bool Filled(Screenshot shot, int row, int column)
    {
        var cell = GameLayout.ToWindow(GameDriver.CellPosition(row, column), Width, Height);
        return shot.Crop((int)cell.X - 5, (int)cell.Y - 5, 10, 10).Count(GameLayout.IsOfferedSquare) > 50;
    }
}
