/*
 * Plays every tutorial step in a real window, taking the shape, slot and target cell of each from
 * the guide's design data. Each step waits for its shape to come to rest, drags it to its cell and
 * waits for the slot to empty. After the last step an ordinary offer must fill all three slots,
 * and the data folder is read once the game has closed.
 */
using System.Numerics;
using Blockwise.Desktop.Hosting;
using Blockwise.Game.Tutorial;
using Blockwise.Engine.Resources;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>A first run in a real window: the tutorial played through with the mouse, then an ordinary game.</summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _dataDir = DataFolder.Create("blockwise-tutorial-", firstRun: true);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void A_fresh_data_folder_plays_the_tutorial_with_mouse_drags_and_then_an_ordinary_game()
    {
        var steps = new ResourceLoader(ResourceLoader.DefaultRoot).LoadJson<List<GuideConfigSetting>>(GuideManager.GuideConfigSettingsPath)!;
        Assert.NotEmpty(steps);
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);

        for (var i = 0; i < steps.Count; i++)
        {
            // Every shipped step offers one shape, unturned, whose anchor goes on the first target.
            var shape = Assert.Single(steps[i].shapeInfos!);
            var from = GameLayout.Slot(shape.shapeContainerId, Width, Height);
            Screenshot? before = null;
            // The slot check comes first, so the area is compared for rest only in pictures where
            // this shape is alone. The picture before is kept outside the lambda to last between
            // calls, and starts as null for each step.
            host.WaitForPicture($"tutorial-{i}.png", shot => OnlySlotShowing(shot, shape.shapeContainerId) && GameLayout.Settled(GameLayout.SlotArea(shot, from), ref before), $"step {i}'s shape alone in its slot");

            var (row, column) = GuideStepRules.CellOf(steps[i].GetPlaceBoardGridTilePositionList()[0]);
            var to = GameLayout.Release(shape.shapeId, shape.shapeRotation, row, column, Width, Height);
            host.Drag(from.X, from.Y, to.X, to.Y);
            // Without this wait, a next step using the same slot could take the old shape for its
            // own and drag too early.
            host.WaitForPicture($"tutorial-{i}-dropped.png", shot => !Showing(shot, shape.shapeContainerId), $"step {i}'s shape placed");
        }

        // A tutorial step shows one shape, so three filled slots tell the ordinary game apart from
        // it.
        var shot = host.WaitForPicture("tutorial-done.png", shot => Enumerable.Range(0, 3).All(slot => Showing(shot, slot)), "an ordinary offer of three");
        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        var saved = DataFolder.Read(_dataDir);
        Assert.True(saved.IsThroughGuide == true, $"the tutorial is not stored as done; see {shot.Path}");
        Assert.Equal((string.Empty, 3), (saved.Board, saved.Offer.Count));
        // A score that was never stored counts the same as a stored zero.
        Assert.True(saved.Score is null or 0);
    }

    private static bool Showing(Screenshot shot, int slot) =>
        GameLayout.SlotArea(shot, GameLayout.Slot(slot, Width, Height)).Count(GameLayout.IsOfferedSquare) > 0;

    /// <summary>
    /// Every slot must agree: for slot 1 the three must read empty, showing, empty, so a leftover
    /// shape elsewhere fails the check.
    /// </summary>
    private static bool OnlySlotShowing(Screenshot shot, int slot) =>
        Enumerable.Range(0, 3).All(s => Showing(shot, s) == (s == slot));
}
