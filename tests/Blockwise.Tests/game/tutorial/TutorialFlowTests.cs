using Blockwise.Game.Board;
using Blockwise.Game.Tutorial;
using Blockwise.Engine.Input;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Storage;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Tavix;

namespace Blockwise.Tests.Game.Tutorial;

/// <summary>The shipped tutorial from a first run to the ordinary game that follows it.</summary>
public sealed class TutorialFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees the steps another one has
    /// played.
    /// </summary>
    private readonly GameFixture _game = new(firstRun: true);

    public void Dispose() => _game.Dispose();

    private GuideManager Guide => GuideManager.Instance;

    /// <summary>
    /// The first letter is left out so that the text matches with a capital or a small one.
    /// </summary>
    private int InterstitialRequests => _game.Host.LogLinesWith("nterstitial ad").Count();

    /// <summary>Drops the step's one shape on its one place, which must be on the step's targets.</summary>
    private int PlayStep() => PlayStep(_game);

    private static int PlayStep(GameFixture game)
    {
        var step = GuideManager.Instance.GetCurrentRecordConfigSetting()!;
        var shape = Assert.Single(game.Offer.blockShapes);
        // Waits until the shape has reached its resting size in the offer before it is looked at
        // and dragged.
        game.Host.RunUntil(() => shape.Node.LocalScale == game.Offer.shapeInactiveScale);
        var place = Assert.Single(game.PlacesFor(shape));
        // Targets are turned into (row, column) pairs in a set, the form in which the tiles under
        // the shape are compared.
        var targets = step.GetPlaceBoardGridTilePositionList().Select(GuideStepRules.CellOf).ToHashSet();
        Assert.All(game.Play.GetShapeCanPlaceBoardTile(place, shape), tile => Assert.Contains((tile.RowId, tile.ColumnId), targets));
        // The squares on the board plus those about to land, counted before the drop. With 6
        // placed, a shape of 4 and an empty board afterwards, the result is 10 - 0 = 10 cleared.
        var before = game.Play.placedBlocks.Count + shape.Blocks.Count;
        game.Drop(shape, place.RowId, place.ColumnId);
        return before - game.Play.placedBlocks.Count;
    }

    [Fact]
    public void Each_shipped_step_is_solved_by_one_drop_and_teaches_its_own_clear()
    {
        _game.Start();
        var cleared = new List<int>();

        for (var step = 0; step < Guide.guideConfigSettings.Count; step++)
        {
            Assert.Equal(step, Guide.CurrentGuideStep);
            cleared.Add(PlayStep());
            _game.Host.Advance(1);
        }

        // Squares cleared: none, a row, a column, a row and a column crossing.
        Assert.Equal([0, 10, 10, 19], cleared);
    }

    [Fact]
    public void The_keys_play_a_step_the_slot_key_lifting_its_shape_onto_the_one_place_it_fits()
    {
        _game.Start();
        var shape = Assert.Single(_game.Offer.blockShapes);
        _game.Host.RunUntil(() => shape.Node.LocalScale == _game.Offer.shapeInactiveScale);
        var place = Assert.Single(_game.PlacesFor(shape));
        // Read before the keys are sent, because the drop destroys the shape.
        var slot = shape.CurrentBlockShapeContainer!.Id;

        // The slot's id counts from 0 and is added to the first slot action, so the slot actions
        // must stay consecutive. No move is sent between the two keys: the slot key alone has to
        // bring the shape to its place.
        _game.Host.Send(InputAction.Slot1 + slot, InputAction.Confirm);

        Assert.True(shape.IsDestroyed);
        Assert.Contains(_game.Play.placedBlocks, b => (b.RowId, b.ColumnId) == (place.RowId, place.ColumnId));
        _game.Host.Advance(1);
        Assert.Equal(1, Guide.CurrentGuideStep);
    }

    [Fact]
    public void A_second_after_the_last_drop_the_tutorial_is_done_and_an_ordinary_game_begins_unreported()
    {
        TavixDataManager.GameCounut = 4;
        _game.Start();
        // Stops one step short, so that the last drop can be timed on its own.
        for (var step = 0; step < Guide.guideConfigSettings.Count - 1; step++)
        {
            PlayStep();
            _game.Host.Advance(1);
        }
        // Requests made so far are subtracted later, which leaves those caused by the end of the
        // tutorial.
        var asked = InterstitialRequests;

        PlayStep();
        // At 0.95 seconds nothing is stored and the offer is still empty; the remaining 0.05
        // completes the second and brings the change.
        _game.Host.Advance(0.95);
        Assert.False(_game.Store.HasKey(PreferenceKeys.IS_THROUGH_GUIDE));
        Assert.Empty(_game.Offer.blockShapes);
        _game.Host.Advance(0.05);

        Assert.Equal(1, _game.Store.GetInt(PreferenceKeys.IS_THROUGH_GUIDE, 0));
        Assert.False(Guide.IsGuideMode());
        Assert.True(UIManager.Instance.powerBar!.ActiveSelf);
        Assert.True(UIManager.Instance.rotateCoinBar!.ActiveSelf);
        Assert.Empty(_game.Play.placedBlocks);
        Assert.All(_game.Play.allBoardTiles, tile => Assert.Equal(BoardTileStatus.Normal, tile.Status));
        Assert.All(_game.Play.allBoardTiles, tile => Assert.False(tile.highlightedTip!.ActiveSelf));
        Assert.Equal(3, _game.Offer.blockShapes.Count);
        // The new offer is already in the store, so the ordinary game is saved from its start.
        Assert.Equal(3, SavedGame.ReadFrom(_game.Store).Offer.Count);
        // The game count stays at 4, no ad is requested and the rating panel stays closed: the
        // change to the ordinary game is not treated as a finished one.
        Assert.Equal((4, 0, false), (TavixDataManager.GameCounut, InterstitialRequests - asked, PanelManager.Instance.IsOpenPanel(AppRatePanel.PanelName)));
        Assert.True(GameManager.Instance.IsPlaying());

        // From here drops score again.
        var shape = _game.Offer.blockShapes.First(s => !s.IsDisable);
        _game.Host.RunUntil(() => shape.Node.LocalScale == _game.Offer.shapeInactiveScale);
        var place = _game.PlacesFor(shape).First();
        _game.Drop(shape, place.RowId, place.ColumnId);
        // The first shape on an empty board clears no line, so the score is just 10 for each of
        // its squares.
        Assert.Equal(10 * shape.Blocks.Count, ScoreManager.Instance.GetCurrentScore());
    }

    [Fact]
    public void A_restart_during_the_tutorial_stays_in_it_without_ad_or_dialog_and_the_next_drop_ends_the_step()
    {
        TavixDataManager.GameCounut = 4;
        _game.Start();
        var asked = InterstitialRequests;

        GameManager.Instance.RestartGame();

        Assert.True(Guide.IsGuideMode());
        Assert.Equal(0, InterstitialRequests - asked);
        Assert.False(PanelManager.Instance.IsOpenPanel(AppRatePanel.PanelName));
        // The restart deals an ordinary offer of three on unrestricted tiles, although guide mode
        // stays on and the power bar stays hidden.
        Assert.Equal(3, _game.Offer.blockShapes.Count);
        Assert.All(_game.Play.allBoardTiles, tile => Assert.Equal(BoardTileStatus.Normal, tile.Status));
        Assert.False(UIManager.Instance.powerBar!.ActiveSelf);

        var shape = _game.Offer.blockShapes.First(s => !s.IsDisable);
        _game.Host.RunUntil(() => shape.Node.LocalScale == _game.Offer.shapeInactiveScale);
        var place = _game.PlacesFor(shape).First();
        _game.Drop(shape, place.RowId, place.ColumnId);
        // Drops score nothing while the tutorial runs, even after a restart.
        Assert.Equal(0, ScoreManager.Instance.GetCurrentScore());
        // Two shapes are still on offer, yet the step ends a second later: one drop is enough,
        // whichever shape it was.
        Assert.Equal(2, _game.Offer.blockShapes.Count);
        _game.Host.Advance(1);

        Assert.Equal(1, Guide.CurrentGuideStep);
        var step = Guide.guideConfigSettings[1];
        // The next step sets up its own board, so the squares dropped after the restart are gone.
        Assert.Equal(step.boardGridSettings!.squareCoordList.Count, _game.Play.placedBlocks.Count);
        Assert.Equal(step.shapeInfos![0].shapeId, Assert.Single(_game.Offer.blockShapes).BlockShapeId);
    }

    [Fact]
    public void Restarting_from_the_settings_during_the_tutorial_stops_the_hand_until_the_next_step_brings_it_back()
    {
        _game.Start();
        var hand = Guide.guideHand!;
        Assert.True(hand.ActiveSelf);
        Assert.True(Guide.GuideSequence!.IsActive);

        _game.Host.Click(HudButtons.SettingsButtonPosition);
        _game.Host.Advance(0.4);
        _game.Host.Click(new System.Numerics.Vector2(0, PanelPrefabs.RestartY));
        Assert.DoesNotContain(_game.Play.allBoardTiles, t => t.Status == BoardTileStatus.Disable);

        Assert.False(hand.ActiveSelf);
        Assert.False(Guide.GuideSequence?.IsActive ?? false);
        var at = hand.Position;
        _game.Host.Advance(4);
        Assert.Equal((false, at), (hand.ActiveSelf, hand.Position));

        var shape = _game.Offer.blockShapes.First(s => !s.IsDisable);
        var place = _game.PlacesFor(shape).First();
        _game.Drop(shape, place.RowId, place.ColumnId);
        _game.Host.Advance(1);
        Assert.Equal(1, Guide.CurrentGuideStep);
        Assert.True(hand.ActiveSelf);
        Assert.True(Guide.GuideSequence!.IsActive);
        Assert.Equal(Assert.Single(_game.Offer.blockShapes).CurrentBlockShapeContainer!.Node.Position, hand.Position);
    }

    [Fact]
    public void The_step_reached_is_not_stored_so_the_next_start_begins_at_the_first_step()
    {
        var store = new MemoryKeyValueStore();
        var first = new GameFixture(store: store, firstRun: true).Start();
        PlayStep(first);
        first.Host.Advance(1);
        Assert.Equal(1, GuideManager.Instance.CurrentGuideStep);
        var firstStep = GuideManager.Instance.guideConfigSettings[0];
        first.Dispose();

        using var next = new GameFixture(store: store, firstRun: true);
        BuildInfo.IsDevelopmentBuild = true;
        next.Start();

        Assert.Equal(0, GuideManager.Instance.CurrentGuideStep);
        Assert.True(GuideManager.Instance.IsGuideMode());
        Assert.Empty(next.Play.placedBlocks);
        Assert.Equal(firstStep.shapeInfos![0].shapeId, Assert.Single(next.Offer.blockShapes).BlockShapeId);
        Assert.Contains(next.Host.Log.Lines, line => line.Message.Contains("加载引导模式"));
    }
}
