using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Tutorial;
using Blockwise.Engine.Scenes;
using Blockwise.Presentation.Hud;

namespace Blockwise.Tests.Game.Tutorial;

/// <summary>One tutorial step of the test's own: its board, its targets, its hand and its drop.</summary>
public sealed class TutorialStepTests : IDisposable
{
    private const int BarOfFour = 6;

    /// <summary>
    /// The four neighbouring cells that the bar covers when its first cell lies on (9, 3), which is
    /// why that tile is the single place the game may offer.
    /// </summary>
    private static readonly (int Row, int Column)[] Targets = [(9, 3), (9, 4), (9, 5), (9, 6)];

    private readonly ResourceCopy _resources = new();
    private readonly GameFixture _game = new(firstRun: true);

    public void Dispose()
    {
        _game.Dispose();
        _resources.Dispose();
    }

    private GuideManager Guide => GuideManager.Instance;

    private Node Hand => Guide.guideHand!;

    /// <summary>
    /// The order matters: the step file has to exist and the copy has to be in use before the game
    /// starts on it.
    /// </summary>
    private void StartWith(params string[] steps)
    {
        _resources.Write(GuideSteps.File, GuideSteps.Steps(steps));
        _resources.Use();
        _game.Start();
    }

    /// <summary>
    /// The first and last targets are columns 3 and 6, so their mean lies between columns 4 and 5.
    /// </summary>
    private Vector2 TargetsMiddle => (_game.Tile(9, 3).Node.Position + _game.Tile(9, 6).Node.Position) / 2;

    /// <summary>
    /// The bar adds four squares to row 9. With five there already, 5 + 4 = 9 stay; with six, 6 + 4
    /// = 10 fill the row and it clears to 0.
    /// </summary>
    [Theory]
    [InlineData(false, "", 4)]
    [InlineData(true, "", 4)]
    [InlineData(true, "0,1,2,7,8", 9)]
    [InlineData(true, "0,1,2,7,8,9", 0)]
    public void A_bar_of_four_on_row_9_is_refused_everywhere_but_the_targets_and_clears_the_row_only_when_the_rest_is_full(
        bool withSquares, string rowSquares, int squaresAfter)
    {
        // The empty case is split off because splitting an empty string gives one empty item,
        // which int.Parse rejects.
        var columns = rowSquares.Length == 0 ? [] : rowSquares.Split(',').Select(int.Parse).ToArray();
        // A null board means the step has none. Otherwise (0, 0) is added outside row 9, to show
        // that clearing the row leaves other squares alone.
        var board = withSquares ? columns.Select(c => (9, c)).Append((0, 0)).ToArray() : null;
        StartWith(GuideSteps.Step(Targets, board, (BarOfFour, 2)));
        var bar = _game.ShapeIn(2)!;

        Assert.True(Guide.IsGuideMode());
        Assert.Equal(_game.Offer.allShapeContainers[2].Node.Position, Hand.Position);
        Assert.Equal([_game.Tile(9, 3)], _game.PlacesFor(bar));
        Assert.All(_game.Play.allBoardTiles, tile =>
        {
            var isTarget = Targets.Contains((tile.RowId, tile.ColumnId));
            Assert.Equal(isTarget, tile.highlightedTip!.ActiveSelf);
            // Targets stay open for the drop. Elsewhere an empty tile is disabled, while one that
            // holds a step square, such as (0, 0), reads as filled.
            Assert.Equal(isTarget ? BoardTileStatus.Normal : tile.PlacedBlock is null ? BoardTileStatus.Disable : BoardTileStatus.Filled, tile.Status);
        });

        // Read before the drop, so that the end of the test can show that a tutorial move leaves
        // the saved board and offer as they were.
        var saved = SavedGame.ReadFrom(_game.Store);

        _game.Drop(bar, 9, 3);
        _game.Host.Advance(0.5);

        // The square at (0, 0) of the step's board stays; row 9 goes only when it was full.
        Assert.Equal(squaresAfter + (withSquares ? 1 : 0), _game.Play.placedBlocks.Count);
        _game.AssertBoardConsistent();
        // The score stays at zero even in the case where the row clears.
        Assert.Equal(0, ScoreManager.Instance.GetCurrentScore());
        Assert.Empty(UIManager.Instance.scoreTipObj!.Children);
        Assert.Empty(_game.Offer.blockShapes);
        var after = SavedGame.ReadFrom(_game.Store);
        // The ids are joined into text because a tuple would compare two arrays or lists by
        // reference, not by content.
        Assert.Equal((saved.Board, string.Join(",", saved.OfferedShapeIds)), (after.Board, string.Join(",", after.OfferedShapeIds)));
    }

    [Fact]
    public void The_hand_grows_waits_shrinks_runs_to_the_targets_middle_and_back_and_starts_over()
    {
        StartWith(GuideSteps.Step(Targets, null, (BarOfFour, 0)));
        var start = _game.Offer.allShapeContainers[0].Node.Position;

        // 0 ---- 0.3 scale 1.2 -> 1 ---- 0.6 move to the targets ---- 2.6 back ---- 3.6 again from the start
        Assert.Equal((start, new Vector2(1.2f)), (Hand.Position, Hand.LocalScale));
        // The checks fall at running sums of 0.25, 0.6, 2.6, 3.6 and 3.7 seconds; the last lies
        // within the first 0.3 seconds of the second round, so the hand is large again.
        _game.Host.Advance(0.25);
        Assert.Equal((start, new Vector2(1.2f)), (Hand.Position, Hand.LocalScale));
        _game.Host.Advance(0.35);
        Assert.Equal((start, Vector2.One), (Hand.Position, Hand.LocalScale));
        _game.Host.Advance(2);
        Assert.True(Vector2.Distance(TargetsMiddle, Hand.Position) < 0.01f, $"the hand is at {Hand.Position}");
        _game.Host.Advance(1);
        Assert.True(Vector2.Distance(start, Hand.Position) < 0.01f, $"the hand is at {Hand.Position}");
        _game.Host.Advance(0.1);
        Assert.Equal((start, new Vector2(1.2f)), (Hand.Position, Hand.LocalScale));
        Assert.True(Hand.ActiveSelf);

        // Pressing the offered shape hides the hand and stops its sequence; a sequence that is
        // already null counts as stopped too.
        _game.Host.PointerDown(GameDriver.SlotPosition(0));

        Assert.False(Hand.ActiveSelf);
        Assert.False(Guide.GuideSequence?.IsActive ?? false);
    }

    [Fact]
    public void Entries_without_a_shape_or_with_id_0_leave_their_slots_empty_and_the_hand_starts_at_the_first_real_one()
    {
        // Each pair is a shape id and its slot. Id 0 leaves slot 0 empty, so the hand starts at
        // slot 1.
        StartWith(GuideSteps.Step(Targets, null, (0, 0), (BarOfFour, 1), (1, 2)));

        Assert.Null(_game.ShapeIn(0));
        Assert.Equal((BarOfFour, 1), (_game.ShapeIn(1)!.BlockShapeId, _game.ShapeIn(2)!.BlockShapeId));
        Assert.Equal(_game.Offer.allShapeContainers[1].Node.Position, Hand.Position);
    }

    [Fact]
    public void While_the_tutorial_runs_the_power_bar_and_the_coin_counter_are_hidden()
    {
        StartWith(GuideSteps.Step(Targets, null, (BarOfFour, 0)));

        Assert.True(Guide.guideUI!.ActiveSelf);
        Assert.False(UIManager.Instance.powerBar!.ActiveSelf);
        Assert.False(UIManager.Instance.rotateCoinBar!.ActiveSelf);
    }
}
