/*
 * Plays the real program from a data folder made for the test and judges it by its output, exit
 * code and save. One test drops a square with the mouse, stops the game, then replays the
 * recording it left, first headless and then in a window on the same folder. The others hand
 * --replay a file that must be refused. xUnit makes a new instance for each case, so no folder is
 * shared.
 */
using Blockwise.Desktop.Hosting;
using Blockwise.Fuzz;
using Blockwise.Game.Board;
using Blockwise.Game.Replay;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>Every run of the window is recorded, and a recording plays back to the same end, headless and in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests(XDisplay display) : IDisposable
{
    /// <summary>
    /// Slot and release points are worked out for this size, so a drag lands where it is meant to
    /// only in a window that opens with it.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// The shape id written to the save and passed to Release; both must name the same shape for
    /// the drop point to fit.
    /// </summary>
    private const int Square = 1;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _dataDir = DataFolder.Create("blockwise-replay-");

    [Fact]
    public void A_drop_played_with_the_mouse_replays_to_the_same_stored_values_headless_and_in_the_window()
    {
        DataFolder.Write(_dataDir, new SavedGame().WithShape(Square, slot: 0));
        using (var game = HostProcess.Start(display, _dataDir))
        {
            game.WaitForFirstFrame(StartTimeout);
            var from = GameLayout.Slot(0, Width, Height);
            // Kept outside the lambda so that each picture can be compared with the one taken
            // before it; the first has none.
            Screenshot? before = null;
            game.WaitForPicture("replay-offer.png", shot => GameLayout.Settled(GameLayout.SlotArea(shot, from), ref before), "the offered square come to rest in slot 0");
            var to = GameLayout.Release(Square, angle: 0, 2, 3, Width, Height);
            game.Drag(from.X, from.Y, to.X, to.Y);
            // The save put its square in slot 0, so a square's colour in slot 1 means the drop was
            // taken and a new offer dealt. Signalling earlier could stop the game before the drop
            // counted.
            game.WaitForPicture(
                "replay-after-drag.png",
                shot => GameLayout.SlotArea(shot, GameLayout.Slot(1, Width, Height)).Count(GameLayout.IsOfferedSquare) > 0,
                "a new offer");
            game.Signal(HostProcess.SigTerm);
            Assert.True(game.WaitForExit(ExitTimeout), game.Output);
            Assert.Equal(HostExitCodes.Clean, game.ExitCode);
        }
        var recording = Assert.Single(ReplayFolder.Recordings(ReplayFolder.PathIn(_dataDir)));

        var headless = HeadlessReplay.Run(recording, ResourceFolders.WithoutAdsShared);
        Assert.True(headless.Matches, headless.Summary);
        // Matching alone would not show that the drop was replayed; the score this one drop earns
        // does.
        Assert.Equal(GameConfig.SCORE_BLOCK, headless.Score);

        using var replay = HostProcess.Start(display, _dataDir, "--replay", recording);
        // The replay window is still running after it has compared the values, so the test waits
        // for the verdict before ending it.
        replay.WaitForOutput("the stored values match the recording", StartTimeout);
        replay.Signal(HostProcess.SigTerm);
        Assert.True(replay.WaitForExit(ExitTimeout), replay.Output);
        Assert.Equal(HostExitCodes.Clean, replay.ExitCode);
        // A replay neither records itself nor touches the save.
        Assert.Single(ReplayFolder.Recordings(ReplayFolder.PathIn(_dataDir)));
        Assert.Equal(GameConfig.SCORE_BLOCK, DataFolder.Read(_dataDir).Score);
    }

    [Fact]
    public void A_recording_that_cannot_be_read_is_refused_with_its_reason_and_exit_code_2()
    {
        var broken = Path.Combine(_dataDir, "broken.replay");
        File.WriteAllText(broken, "not a recording");

        using var replay = HostProcess.Start(display, _dataDir, "--replay", broken);

        // No signal is sent here: the program has to exit by itself.
        Assert.True(replay.WaitForExit(ExitTimeout), replay.Output);
        Assert.Equal(HostExitCodes.BadCommandLine, replay.ExitCode);
        Assert.Contains("cannot be read: This is not a Blockwise recording.", replay.Output);
    }

    public static IEnumerable<object?[]> Crafted => CraftedRecordings.Cases.Select(c => new object?[] { c.Field, c.Json, c.Reason });

    // The first three ended the window with exit code 1; the last inflated to gigabytes first.
    [Theory]
    [MemberData(nameof(Crafted))]
    public void A_crafted_recording_is_refused_with_its_reason_and_exit_code_2(string? field, string? json, string reason)
    {
        var crafted = Path.Combine(_dataDir, "crafted.replay");
        // The crafted file starts from the recording of a real game, which is disposed before the
        // program starts.
        using (var game = new GameStart())
        {
            File.WriteAllBytes(crafted, CraftedRecordings.Make(field, json, ReplayInput.Record(game)));
        }

        using var replay = HostProcess.Start(display, _dataDir, "--replay", crafted);

        Assert.True(replay.WaitForExit(ExitTimeout), replay.Output);
        // Assert.True, unlike Assert.Equal, can carry the program's output into the failure
        // message.
        Assert.True(replay.ExitCode == HostExitCodes.BadCommandLine, replay.Output);
        Assert.Contains($"{crafted} cannot be read: {reason}", replay.Output);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
