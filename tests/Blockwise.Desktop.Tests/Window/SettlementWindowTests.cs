/*
 * Starts the game on a save that one drop will end, drags that square in, and tells by colour
 * which title the game-over screen shows. GameLayout turns design units into window pixels, both
 * for the drag and for the places where the picture is read. The stored best score is checked
 * last, once the process has exited.
 */
using System.Numerics;
using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The game-over screen in a real window, after the last square of a game with no video ready.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettlementWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// The score in the save before the drop. The drop adds 10, so the game ends on 510: above a
    /// best of 400, below one of 900.
    /// </summary>
    private const int Score = 500;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    // The settlement's title and its "Play again" button, in design units.
    private static readonly Vector2 Title = new(0, 320);
    private static readonly Vector2 PlayAgain = new(0, -190);

    private readonly string _dataDir = DataFolder.Create("blockwise-settlement-");

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Theory]
    [InlineData(400, true, "settlement-new-best.png")]
    [InlineData(900, false, "settlement-normal.png")]
    public void The_settlement_after_the_last_drop_shows_the_new_best_exactly_when_the_game_set_one(int bestScore, bool newBest, string fileName)
    {
        DataFolder.Write(_dataDir, EndingGame.Save(Score) with { BestScore = bestScore });
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);

        var from = GameLayout.Slot(0, Width, Height);
        var to = GameLayout.Release(EndingGame.Square, angle: 0, row: 0, column: 0, Width, Height);
        host.Drag(from.X, from.Y, to.X, to.Y);
        var again = GameLayout.ToWindow(PlayAgain, Width, Height);
        // One green pixel at the button's centre means the settlement is up, and the title is then
        // read from that same picture.
        var shot = host.WaitForPicture(fileName, shot => IsButtonGreen(shot.At((int)again.X, (int)again.Y)), "the settlement's play-again button");

        var title = TitleArea(shot);
        var gold = title.Count(IsGold);
        var white = title.Count(IsWhite);
        // Each case bounds both colours, so a title in neither colour, or in a mix of the two,
        // fails as well.
        Assert.True(newBest ? gold > 300 && white < 50 : white > 300 && gold < 50, $"the title reads {(gold > white ? "NEW BEST!" : "GAME OVER")} ({gold} gold, {white} white pixels); see {shot.Path}");

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(Timeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        Assert.Equal(newBest ? Score + 10 : bestScore, DataFolder.Read(_dataDir).BestScore);
    }

    private static Screenshot TitleArea(Screenshot shot)
    {
        var centre = GameLayout.ToWindow(Title, Width, Height);
        var ppu = GameLayout.PixelsPerUnit(Width, Height);
        // Crop wants a top-left corner, hence half of the 400 by 60 unit area is taken off the
        // centre. At 0.75 pixels per unit the crop is 300 by 45 pixels.
        return shot.Crop((int)(centre.X - (200 * ppu)), (int)(centre.Y - (30 * ppu)), (int)(400 * ppu), (int)(60 * ppu));
    }

    private static bool IsButtonGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 120 && c.B < 140;

    // The title's gold (1, 0.84, 0.32) and white, as the text's core draws them.
    private static bool IsGold(byte r, byte g, byte b) => r > 230 && g is > 180 and < 235 && b < 130;

    /// <summary>
    /// Green above 235 here and below 235 in IsGold keeps any pixel from counting as both.
    /// </summary>
    private static bool IsWhite(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;
}
