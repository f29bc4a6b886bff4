/*
 * Plays the offer with pointer presses, moves and releases sent through the host, and checks what
 * the dragger lifts, previews, places or puts back. As a rule a test saves a board if needed,
 * starts with an offer, drags with DragTo, then releases by itself so that it can look at the
 * preview in between. PointerOver turns a target cell into the pointer position that reaches it.
 * Outside rotation mode a press lifts at once; in that mode a short tap turns a shape that can
 * turn, and a move or a long press lifts it.
 */
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes;

namespace Blockwise.Tests.Game.Shapes;

/// <summary>The drag input through real pointer events at world positions, as the mouse sends them.</summary>
public sealed class BlockShapeDraggerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private BlockShapeDragger Dragger => _game.Host.Scene.FindComponent<BlockShapeDragger>()!;

    private static Vector2 SlotCentre(BlockShape shape) => shape.CurrentBlockShapeContainer!.Node.Position;

    /// <summary>The pointer position that holds a picked-up shape with its anchor over a cell.</summary>
    private Vector2 PointerOver(BlockShape shape, int row, int column) =>
        _game.Tile(row, column).Node.Position - shape.FirstBlock.Node.LocalPosition - new Vector2(0, shape.GetDragOffsetY());

    /// <summary>
    /// The offer and coins go in before Start, which restores them; a saved board must be written
    /// before this call.
    /// </summary>
    private void StartWithOffer(int coins, params (int ShapeId, int Slot)[] offer)
    {
        DataManager.RotateCoin = coins;
        _game.SaveOffer(offer).Start();
        _game.Host.Advance(0.8); // the shapes pop up into their slots
    }

    /// <summary>
    /// Presses on the slot and moves along the path but does not release, so the caller can check
    /// the preview and then choose where to let go.
    /// </summary>
    private void DragTo(BlockShape shape, params Vector2[] path)
    {
        _game.Host.PointerDown(SlotCentre(shape));
        foreach (var point in path)
        {
            _game.Host.PointerMove(point);
        }
    }

    /// <summary>
    /// Does not advance time itself: after a real drag, run the host for about 0.2 s first, or the
    /// shape may still be on its way at another scale.
    /// </summary>
    private static void AssertBackInSlot(BlockShape shape)
    {
        Assert.False(shape.IsDestroyed);
        Assert.Equal(Vector2.Zero, shape.Node.LocalPosition);
        Assert.Equal(new Vector2(0.5f), shape.Node.LocalScale);
        Assert.All(shape.Blocks, b => Assert.Equal(BlockStatus.Normal, b.Status));
    }

    [Fact]
    public void A_shape_dragged_onto_a_fitting_cell_is_placed_scored_and_saved()
    {
        StartWithOffer(0, (4, 0), (1, 1));
        var bar = _game.ShapeIn(0)!;

        DragTo(bar, SlotCentre(bar) + new Vector2(0, 40), PointerOver(bar, 5, 2));
        // The target is the tile under the first square, and the shadow on (5, 4) shows that the
        // preview reaches the bar's third square.
        Assert.Same(_game.Tile(5, 2), Dragger.hittingBlock);
        Assert.True(_game.Tile(5, 4).shadow!.ActiveSelf);
        _game.Host.PointerUp(PointerOver(bar, 5, 2));

        Assert.True(bar.IsDestroyed);
        // Compared without sorting, so this also fixes the order in which the squares are placed.
        Assert.Equal([(5, 2), (5, 3), (5, 4)], _game.Play.placedBlocks.Select(b => (b.RowId, b.ColumnId)));
        Assert.Equal(30, ScoreManager.Instance.GetCurrentScore());
        // Looks in the store as well, because the move must be saved by the drop itself and not
        // only shown on the board.
        Assert.Contains("\"rowId\":5,\"columnId\":4", _game.Store.GetString(ArchiveConstants.KEY_PROGRESS_DATA));
        Assert.Null(Dragger.currentShape);
    }

    [Fact]
    public void Outside_rotation_mode_a_touch_lifts_the_shape_and_a_release_puts_it_back()
    {
        StartWithOffer(0, (4, 0));
        var bar = _game.ShapeIn(0)!;

        _game.Host.PointerDown(SlotCentre(bar));
        Assert.Same(bar, Dragger.currentShape);
        // Lifting grows the shape from half to full scale over a short time, so the size is read
        // only after 0.2 s.
        _game.Host.Advance(0.2);
        Assert.Equal(Vector2.One, bar.Node.LocalScale);
        Assert.All(bar.Blocks, b => Assert.Equal(BlockStatus.Highlight, b.Status));
        _game.Host.PointerUp(SlotCentre(bar));
        _game.Host.Advance(0.2);

        AssertBackInSlot(bar);
        Assert.Empty(_game.Play.placedBlocks);
    }

    [Fact]
    public void Leaving_the_board_after_a_fitting_cell_puts_the_shape_back()
    {
        StartWithOffer(0, (4, 0));
        var bar = _game.ShapeIn(0)!;

        // Passes over a fitting cell on purpose: a target remembered from there would place the
        // bar on release, though the pointer is far left of the board.
        DragTo(bar, SlotCentre(bar) + new Vector2(0, 40), PointerOver(bar, 5, 2), new Vector2(-600, 0));
        Assert.Null(Dragger.hittingBlock);
        Assert.Empty(_game.Play.highlightingBoardTiles);
        _game.Host.PointerUp(new Vector2(-600, 0));
        _game.Host.Advance(0.2);

        AssertBackInSlot(bar);
        Assert.Empty(_game.Play.placedBlocks);
    }

    [Fact]
    public void Moving_from_a_fitting_cell_onto_one_that_refuses_clears_the_preview_and_a_release_there_puts_it_back()
    {
        _game.SaveBoard([(2, 2)]);
        StartWithOffer(0, (4, 0));
        var bar = _game.ShapeIn(0)!;

        DragTo(bar, SlotCentre(bar) + new Vector2(0, 40), PointerOver(bar, 5, 2));
        Assert.True(_game.Tile(5, 2).shadow!.ActiveSelf);
        // At (2, 1) the bar would cover columns 1 to 3 of row 2, and (2, 2) is taken.
        _game.Host.PointerMove(PointerOver(bar, 2, 1));
        Assert.Null(Dragger.hittingBlock);
        Assert.False(_game.Tile(5, 2).shadow!.ActiveSelf);
        _game.Host.PointerUp(PointerOver(bar, 2, 1));
        _game.Host.Advance(0.2);

        AssertBackInSlot(bar);
        Assert.Single(_game.Play.placedBlocks);
    }

    [Fact]
    public void Touches_on_a_disabled_shape_an_empty_slot_or_a_placed_square_do_nothing()
    {
        _game.SaveBoard([(0, 0)]);
        StartWithOffer(0, (4, 0), (1, 1));
        var bar = _game.ShapeIn(0)!;
        // Disabled by hand although it would fit, so only the status can stop the touch.
        bar.Status = BlockShapeStatus.Disable;

        _game.Host.Click(SlotCentre(bar));
        Assert.Null(Dragger.currentShape);
        // The offer fills slots 0 and 1, so slot 2 is the empty one.
        _game.Host.Click(_game.Offer.allShapeContainers[2].Node.Position);
        _game.Host.Click(_game.Tile(0, 0).Node.Position);

        Assert.Null(Dragger.currentShape);
        Assert.Equal(Vector2.Zero, bar.Node.LocalPosition);
        Assert.Single(_game.Play.placedBlocks);
    }

    [Fact]
    public void In_rotation_mode_a_tap_turns_a_shape_and_a_long_press_lifts_it_without_turning()
    {
        StartWithOffer(3, (4, 0), (10, 1));
        GameFunction.Instance.DoRotate(true, false);
        var bar = _game.ShapeIn(0)!;

        _game.Host.Click(SlotCentre(bar));
        Assert.Equal(-90, bar.CurrentRotationAngle);
        Assert.Null(Dragger.currentShape);

        _game.Host.PointerDown(SlotCentre(bar));
        // The press is checked on both sides of the long-press limit: nothing is lifted after 0.45
        // s, and the shape is held after 0.55 s.
        _game.Host.Advance(0.45);
        Assert.Null(Dragger.currentShape);
        _game.Host.Advance(0.1);
        Assert.Same(bar, Dragger.currentShape);
        _game.Host.PointerUp(SlotCentre(bar));

        // The angle is still that of the earlier tap; a second turn on release would make it -180.
        Assert.Equal(-90, bar.CurrentRotationAngle);
    }

    [Fact]
    public void In_rotation_mode_a_drag_picks_a_shape_up_and_a_tap_on_a_shape_that_cannot_turn_lifts_it()
    {
        StartWithOffer(3, (4, 0), (10, 1));
        GameFunction.Instance.DoRotate(true, false);
        var bar = _game.ShapeIn(0)!;
        var square = _game.ShapeIn(1)!;

        // Shape 10 cannot turn, so there is no tap to wait for and the press lifts it at once,
        // without a move or a delay.
        _game.Host.PointerDown(SlotCentre(square));
        Assert.Same(square, Dragger.currentShape);
        _game.Host.PointerUp(SlotCentre(square));
        Assert.Equal(0, square.CurrentRotationAngle);

        // The first move of 40 is what makes this press a drag instead of a tap.
        DragTo(bar, SlotCentre(bar) + new Vector2(0, 40), PointerOver(bar, 7, 7));
        Assert.Same(bar, Dragger.currentShape);
        _game.Host.PointerUp(PointerOver(bar, 7, 7));
        Assert.True(bar.IsDestroyed);
        Assert.Equal(3, _game.Play.placedBlocks.Count);
    }

    [Fact]
    public void A_tap_on_a_disabled_shape_in_rotation_mode_turns_it_and_evaluates_it_again()
    {
        // Column 9 is the only room left: a bar of three across fits nowhere, down it fits.
        _game.SaveBoard(GameFixture.Cells(0, 9, 0, 8));
        StartWithOffer(3, (4, 0), (1, 1));
        GameFunction.Instance.DoRotate(true, false);
        var bar = _game.ShapeIn(0)!;
        // Confirms the starting state: the game itself disabled the bar because it fits nowhere,
        // so the later change comes from the tap.
        Assert.True(bar.IsDisable);

        _game.Host.Click(SlotCentre(bar));

        Assert.False(bar.IsDisable);
        Assert.All(bar.Blocks, b => Assert.Equal(BlockStatus.Normal, b.Status));
    }
}
