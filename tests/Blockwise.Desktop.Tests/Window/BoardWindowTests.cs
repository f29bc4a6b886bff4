using System.Numerics;
using Blockwise.Desktop.Hosting;
using Blockwise.Game.Board;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The game's board in a real window: played with the mouse, and kept in view at any window size.</summary>
[Collection(WindowCollection.Name)]
public sealed class BoardWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("blockwise-board-").FullName;

    [Fact]
    public void A_square_dragged_from_its_slot_onto_a_cell_is_placed_scored_and_saved()
    {
        const int row = 2, column = 3;
        SavedGame.WriteOffer(_dataDir, 1);
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForLog(DesktopHost.WindowOpenMessage, StartTimeout);
        // Long enough for the offered shape to pop up in its slot.
        Thread.Sleep(1000);

        // A held shape of one row floats 180 + 31 units above the pointer, its square on the cell below it.
        var lift = GameConfig.Shape_Move_Out_Distance + (GameConfig.Block_SIZE / 2f);
        var from = GameLayout.ToWindow(GameLayout.SlotCentre(0), Width, Height);
        var to = GameLayout.ToWindow(GameLayout.CellCentre(row, column) - new Vector2(0, lift), Width, Height);
        host.Drag(from.X, from.Y, to.X, to.Y);
        Thread.Sleep(500);
        var shot = host.Screenshot("board-after-drag.png");

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        var (squares, offer, score) = SavedGame.Read(_dataDir);
        Assert.True(squares.SequenceEqual([(row, column)]), $"saved board {string.Join(", ", squares)}; see {shot.Path}");
        Assert.Equal(GameConfig.SCORE_BLOCK, score);
        // The only offered shape is gone, so a new offer of three was dealt and saved.
        Assert.Equal(3, offer.Count);
    }

    // Narrower than the canvas's shape the camera widens to show its whole width; wider, it letterboxes.
    [Theory]
    [InlineData(400, 900)]
    [InlineData(900, 600)]
    public void After_a_resize_the_board_stays_square_centred_and_inside_the_window(int width, int height)
    {
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForLog(DesktopHost.WindowOpenMessage, StartTimeout);
        display.Run("xdotool", $"windowsize {host.WindowId()} {width} {height}");
        Thread.Sleep(1000);

        var shot = host.Screenshot($"board-{width}x{height}.png");
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var panel = shot.Bounds(GameLayout.IsBoardPanel, GameLayout.PanelPerLine);
        Assert.True(panel.HasValue, $"no board panel in {shot.Path}");
        var (left, top, right, bottom) = panel.Value;
        const int margin = 8;
        Assert.True(
            left >= margin && top >= margin && right < width - margin && bottom < height - margin,
            $"panel ({left}, {top})-({right}, {bottom}) not inside {width}x{height} in {shot.Path}");
        // 644 units square at the fitted scale.
        var side = 644 * GameLayout.PixelsPerUnit(width, height);
        Assert.InRange(right - left + 1, side - 4, side + 4);
        Assert.InRange(bottom - top + 1, side - 4, side + 4);
        Assert.InRange((left + right) / 2f, (width / 2f) - 3, (width / 2f) + 3);

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
