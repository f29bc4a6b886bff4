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
        using var host = StartForKeys(new SavedGame().WithShape(Square, 0).WithShape(Square, 1).WithShape(Square, 2), slot: 2, "keys-offer.png");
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

    [Fact]
    public void A_shape_held_where_it_does_not_fit_reads_as_a_misfit_over_a_busy_board()
    {
        using var host = StartForKeys(new SavedGame { Board = BusyBoard }.WithShape(EndingGame.BigSquare, 0).WithShape(Square, 1), slot: 1, "held-offer.png");

        // The first place it fits is the free corner, rows and columns 0 to 2.
        host.Key("1");
        var fits = host.WaitForPicture("held-fit.png", shot => Cells(0, 3, 0, 3).All(c => IsHeldSquare(CellColour(shot, c))), "the 3 × 3 square held whole on the free corner");
        // One to the right, column 3 refuses it: its filled cells are under the shape's right column.
        host.Key("Right");
        var misfit = host.WaitForPicture("held-misfit.png", shot => IsMisfit(CellColour(shot, (0, 1))), "the 3 × 3 square held where it does not fit");
        foreach (var cell in Cells(0, 3, 1, 4))
        {
            var colour = CellColour(misfit, cell);
            var refused = cell.Column == 3;
            Assert.True(IsMisfit(colour) && (!refused || colour.R > 200), $"cell {cell} under the misfit is {colour} in {misfit.Path} (the fit was {fits.Path})");
        }
        // Away from the shape the board is as it was: an orange filled cell and a dark free one.
        var (r, g, b) = CellColour(misfit, (0, 5));
        Assert.True(GameLayout.IsOfferedSquare(r, g, b), $"see {misfit.Path}");
        Assert.False(IsMisfit(CellColour(misfit, (0, 4))), $"see {misfit.Path}");

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        Assert.DoesNotContain(host.LogLines(), line => line.Contains("[error]", StringComparison.Ordinal));
    }

    // The game on a save, with its offer at rest (watched in the given slot) and the keyboard given to it.
    private HostProcess StartForKeys(SavedGame save, int slot, string offerPicture)
    {
        DataFolder.Write(_dataDir, save);
        var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);
        Screenshot? before = null;
        host.WaitForPicture(
            offerPicture,
            shot => GameLayout.Settled(GameLayout.SlotArea(shot, GameLayout.Slot(slot, Width, Height)), ref before),
            "the offered squares come to rest");

        // The pointer over the window, not pressed, gives it the keyboard on a display without a window manager.
        display.Run("xdotool", $"mousemove --sync --window {host.WindowId()} 20 20");
        return host;
    }

    // Rows and columns 0 to 2 free, column 3 filled beside them, and the rest of the board busy.
    private const string BusyBoard = """
        ...#.##.#.
        ...##.#.##
        ...#.#.##.
        #.##.#..#.
        .#..##.#.#
        ##.#..#.#.
        .#.##.#..#
        #..#.##.#.
        .##.#..##.
        #.#.#.#..#
        """;

    private static IEnumerable<(int Row, int Column)> Cells(int fromRow, int toRow, int fromColumn, int toColumn) =>
        from r in Enumerable.Range(fromRow, toRow - fromRow) from c in Enumerable.Range(fromColumn, toColumn - fromColumn) select (r, c);

    private static (byte R, byte G, byte B) CellColour(Screenshot shot, (int Row, int Column) cell)
    {
        var at = GameLayout.ToWindow(GameDriver.CellPosition(cell.Row, cell.Column), Width, Height);
        return shot.At((int)at.X, (int)at.Y);
    }

    // Red, solid or over a dark free cell, where no square of the game's orange or yellow, nor a cell, is.
    private static bool IsMisfit((byte R, byte G, byte B) c) => c.R > 120 && c.R > 2 * c.G && c.R > 2 * c.B;

    // The pale yellow of a held square (255, 236, 150), give or take.
    private static bool IsHeldSquare((byte R, byte G, byte B) c) => c.R > 230 && c.G > 200 && c.B is > 100 and < 200;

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
