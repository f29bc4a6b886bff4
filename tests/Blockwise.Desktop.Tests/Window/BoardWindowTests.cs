/*
 * Runs the real program on a virtual or real X display and judges it from outside, by screenshots
 * and by the save it leaves. One test writes a save, drags its only shape onto the board, closes
 * the game and reads the save back. The other resizes the window and measures the board panel's
 * edges in the picture. The steps wait for a visible state before acting, because the game runs in
 * a process of its own.
 */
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

    // One square.
    private const int Square = 1;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's save. The host is
    /// disposed as the test method ends, before Dispose deletes the folder.
    /// </summary>
    private readonly string _dataDir = DataFolder.Create("blockwise-board-");

    [Fact]
    public void A_square_dragged_from_its_slot_onto_a_cell_is_placed_scored_and_saved()
    {
        const int row = 2, column = 3;
        DataFolder.Write(_dataDir, new SavedGame().WithShape(Square, slot: 0));
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);
        var from = GameLayout.Slot(0, Width, Height);
        // Carried from one screenshot to the next through the ref argument, so the wait can
        // compare the slot with its earlier look; a drag begun while the shape still moves could
        // miss it.
        Screenshot? before = null;
        host.WaitForPicture("board-offer.png", shot => GameLayout.Settled(GameLayout.SlotArea(shot, from), ref before), "the offered square come to rest in slot 0");

        var to = GameLayout.Release(Square, angle: 0, row, column, Width, Height);
        host.Drag(from.X, from.Y, to.X, to.Y);
        // The only offered shape is gone, so a new offer of three is dealt.
        var shot = host.WaitForPicture(
            "board-after-drag.png",
            shot => Enumerable.Range(1, 2).All(slot => GameLayout.SlotArea(shot, GameLayout.Slot(slot, Width, Height)).Count(GameLayout.IsOfferedSquare) > 0),
            "a new offer in slots 1 and 2");

        host.Signal(HostProcess.SigTerm);
        // The store may be read only once the game has let go of it, so the exit comes before
        // DataFolder.Read.
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        var saved = DataFolder.Read(_dataDir);
        var squares = saved.Squares!.Select(s => (s.rowId, s.columnId)).ToList();
        // Compares the whole list, so a second square or a neighbouring cell fails as well as an
        // empty board.
        Assert.True(squares.SequenceEqual([(row, column)]), $"saved board {string.Join(", ", squares)}; see {shot.Path}");
        Assert.Equal(GameConfig.SCORE_BLOCK, saved.Score);
        Assert.Equal(3, saved.Offer.Count);
    }

    // Narrower than the canvas's shape the camera widens to show its whole width; wider, it letterboxes.
    [Theory]
    [InlineData(400, 900)]
    [InlineData(900, 640)]
    public void After_a_resize_the_board_stays_square_centred_and_inside_the_window(int width, int height)
    {
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);
        display.Run("xdotool", $"windowsize {host.WindowId()} {width} {height}");
        // 644 units square at the fitted scale.
        var side = 644 * GameLayout.PixelsPerUnit(width, height);
        // The resize reaches the game some time after xdotool returns, and a picture may have the
        // new size while the board still has its old scale, so both are waited for.
        var shot = host.WaitForPicture(
            $"board-{width}x{height}.png",
            shot => shot.Width == width && shot.Height == height
                && shot.Bounds(GameLayout.IsBoardPanel, GameLayout.PanelPerLine) is (int l, _, int r, _) && Math.Abs(r - l + 1 - side) <= 4,
            $"the window at {width}x{height} with the board drawn at its scale");

        var (left, top, right, bottom) = shot.Bounds(GameLayout.IsBoardPanel, GameLayout.PanelPerLine)!.Value;
        const int margin = 8;
        Assert.True(
            left >= margin && top >= margin && right < width - margin && bottom < height - margin,
            $"panel ({left}, {top})-({right}, {bottom}) not inside {width}x{height} in {shot.Path}");
        // Both edges are inside the panel, hence the + 1: edges at 100 and 421 make 322 pixels.
        // The 4 pixels allow for rounding at the edges.
        Assert.InRange(right - left + 1, side - 4, side + 4);
        Assert.InRange(bottom - top + 1, side - 4, side + 4);
        // Only the horizontal centre is checked; vertically the panel just has to keep its margin.
        Assert.InRange((left + right) / 2f, (width / 2f) - 3, (width / 2f) + 3);

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
