/*
 * Drives the shape offer by keyboard actions and checks the board, the shape held by
 * BlockShapeDragger and the cell kept by BlockShapeCursor. A test saves its board first, then
 * calls StartWithOffer, which saves the offer and starts the game, and only then sends actions.
 * The actions pass through the host to the scene, so an open panel or a pointer press can
 * interfere as it would in play. The assertion helpers compare node positions, tints and scales
 * with the logical row and column, so model and picture are checked together.
 */
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes;
using Blockwise.Engine.Input;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Hud;

namespace Blockwise.Tests.Game.Shapes;

/// <summary>The offer played from input actions through the scene's action router, as the keys send them.</summary>
public sealed class BlockShapeCursorTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private BlockShapeDragger Dragger => _game.Host.Scene.FindComponent<BlockShapeDragger>()!;

    private BlockShapeCursor Cursor => _game.Host.Scene.FindComponent<BlockShapeCursor>()!;

    private static Vector2 SlotCentre(BlockShape shape) => shape.CurrentBlockShapeContainer!.Node.Position;

    /// <summary>
    /// Coins and offer are stored before Start because the game takes them from the save. Slots not
    /// named in the offer stay empty.
    /// </summary>
    private void StartWithOffer(int coins, params (int ShapeId, int Slot)[] offer)
    {
        DataManager.RotateCoin = coins;
        _game.SaveOffer(offer).Start();
        _game.Host.Advance(0.8); // the shapes pop up into their slots
    }

    private void Send(params InputAction[] actions) => _game.Host.Send(actions);

    /// <summary>
    /// Gives the shape 0.2 s to travel home, then expects its resting place: no offset from the
    /// slot and half scale. It checks only that this shape is no longer the current one, since
    /// another may have been picked up meanwhile.
    /// </summary>
    private void AssertBackInSlot(BlockShape shape)
    {
        _game.Host.Advance(0.2);
        Assert.False(shape.IsDestroyed);
        Assert.Equal(Vector2.Zero, shape.Node.LocalPosition);
        Assert.Equal(new Vector2(0.5f), shape.Node.LocalScale);
        Assert.NotSame(shape, Dragger.currentShape);
    }

    /// <summary>
    /// The cursor's row and column name the cell under the shape's first block, not the corner of
    /// its bounding box; the two differ once a turn moves the first block.
    /// </summary>
    private void AssertHeldOver(BlockShape shape, int row, int column)
    {
        Assert.Same(shape, Dragger.currentShape);
        Assert.Equal((row, column), (Cursor.row, Cursor.column));
        Assert.True(Vector2.Distance(_game.Tile(row, column).Node.Position, shape.FirstBlock.Node.Position) < 0.01f);
    }

    [Fact]
    public void A_slot_key_picks_the_shape_up_at_the_first_fitting_cell_the_arrows_move_it_and_confirm_drops_it()
    {
        // The filled corner blocks the bar of three at column 0, so its first fit is (0,1),
        // covering columns 1 to 3.
        _game.SaveBoard([(0, 0)]);
        StartWithOffer(0, (4, 0), (1, 1));
        var bar = _game.ShapeIn(0)!;

        Send(InputAction.Slot1);
        AssertHeldOver(bar, 0, 1);
        Assert.Same(_game.Tile(0, 1), Dragger.hittingBlock);
        Assert.True(_game.Tile(0, 3).shadow!.ActiveSelf);

        // From (0,1) the cursor goes to (1,1), (2,1), (2,2), (2,1) and ends at (2,0), so the
        // shadows must leave row 0 and appear in row 2.
        Send(InputAction.Down, InputAction.Down, InputAction.Right, InputAction.Left, InputAction.Left);
        AssertHeldOver(bar, 2, 0);
        Assert.False(_game.Tile(0, 3).shadow!.ActiveSelf);
        Assert.True(_game.Tile(2, 2).shadow!.ActiveSelf);
        Send(InputAction.Confirm);

        Assert.True(bar.IsDestroyed);
        Assert.Equal([(0, 0), (2, 0), (2, 1), (2, 2)], _game.Play.placedBlocks.Select(b => (b.RowId, b.ColumnId)).Order());
        Assert.Equal(30, ScoreManager.Instance.GetCurrentScore());
        Assert.Null(Cursor.chosen);
        _game.AssertBoardConsistent();
    }

    [Fact]
    public void A_held_shape_shows_red_where_it_does_not_fit_solid_over_each_refusing_cell_and_whole_where_it_fits_and_in_its_slot()
    {
        // The three by three square covers (2,0) when held at (0,0), both filled cells at (1,0),
        // and neither at (0,1) or (1,2). That gives a pick-up that fits, two different misfits and
        // a fit again.
        _game.SaveBoard([(2, 0), (3, 1)]);
        StartWithOffer(0, (BigSquare, 0));
        var shape = _game.ShapeIn(0)!;

        Send(InputAction.Slot1);
        AssertHeldOver(shape, 0, 1);
        AssertLooksWhole(shape);
        Send(InputAction.Left);
        AssertHeldOver(shape, 0, 0);
        AssertLooksMisfit(shape, refusing: [(2, 0)]);
        Send(InputAction.Down);
        AssertHeldOver(shape, 1, 0);
        AssertLooksMisfit(shape, refusing: [(2, 0), (3, 1)]);
        Send(InputAction.Right, InputAction.Right);
        AssertHeldOver(shape, 1, 2);
        AssertLooksWhole(shape);

        // One step left to (1,1) covers the filled (3,1), so the shape is a misfit at the moment
        // of cancelling and its look has to be restored on the way back.
        Send(InputAction.Left, InputAction.Cancel);
        AssertBackInSlot(shape);
        AssertLooksWhole(shape);
    }

    [Fact]
    public void A_new_game_started_while_the_keys_hold_a_misfit_deals_shapes_in_their_own_look()
    {
        _game.SaveBoard([(2, 0)]);
        StartWithOffer(0, (BigSquare, 0), (BigSquare, 1), (BigSquare, 2));
        Send(InputAction.Slot1, InputAction.Left);
        AssertLooksMisfit(_game.ShapeIn(0)!, refusing: [(2, 0)]);

        // The restart comes while tint and alpha are still changed on the held squares; neither
        // may show on the shapes dealt next.
        GameManager.Instance.RestartGame();
        _game.Host.Advance(0.8);

        Assert.All(Enumerable.Range(0, 3), slot => AssertLooksWhole(_game.ShapeIn(slot)!));
    }

    /// <summary>
    /// Id of the three by three square, whose nine cells the misfit tests count on.
    /// </summary>
    private const int BigSquare = 11;

    private static void AssertLooksWhole(BlockShape shape) =>
        Assert.All(shape.Blocks, b => Assert.Equal((Color.White, 1f), (b.Node.GetComponent<Picture>()!.Tint, b.Node.Alpha)));

    /// <summary>
    /// Every square takes the misfit tint, but only those over a refusing cell stay solid. The
    /// shape's own alpha must be 1, as it would otherwise dim the solid squares too. Single fails
    /// if a square does not lie on exactly one tile.
    /// </summary>
    private void AssertLooksMisfit(BlockShape shape, (int Row, int Column)[] refusing)
    {
        Assert.Equal(1f, shape.Node.Alpha);
        foreach (var square in shape.Blocks)
        {
            var cell = _game.Play.allBoardTiles.Single(t => Vector2.Distance(t.Node.Position, square.Node.Position) < 0.01f);
            var refuses = refusing.Contains((cell.RowId, cell.ColumnId));
            Assert.Equal((Block.MisfitTint, refuses ? 1f : Block.MisfitFreeAlpha), (square.Node.GetComponent<Picture>()!.Tint, square.Node.Alpha));
        }
    }

    [Fact]
    public void The_cursor_keeps_the_whole_shape_on_the_board()
    {
        StartWithOffer(0, (4, 0));
        var bar = _game.ShapeIn(0)!;

        Send(InputAction.Slot1, InputAction.Up, InputAction.Left);
        AssertHeldOver(bar, 0, 0);
        // Twelve steps are more than the ten by ten board has room for. The bar is three wide, so
        // its first block stops at column 7 with the last on column 9.
        Send(Enumerable.Repeat(InputAction.Right, 12).Concat(Enumerable.Repeat(InputAction.Down, 12)).ToArray());
        AssertHeldOver(bar, 9, 7);
        Assert.True(_game.Tile(9, 9).shadow!.ActiveSelf);
    }

    [Fact]
    public void Confirm_over_a_cell_that_refuses_the_shape_keeps_it_held_and_cancel_puts_it_back()
    {
        // With (0,2) filled the bar is picked up at (0,3), so three steps left bring it to (0,0),
        // where its last square meets the filled cell.
        _game.SaveBoard([(0, 2)]);
        StartWithOffer(0, (4, 0));
        var bar = _game.ShapeIn(0)!;

        Send(InputAction.Slot1, InputAction.Left, InputAction.Left, InputAction.Left);
        AssertHeldOver(bar, 0, 0);
        // A misfit has no target tile and no highlighted tiles, yet the shape stays current;
        // Confirm therefore leaves it in hand.
        Assert.Null(Dragger.hittingBlock);
        Assert.Empty(_game.Play.highlightingBoardTiles);
        Send(InputAction.Confirm);
        Assert.False(bar.IsDestroyed);
        AssertHeldOver(bar, 0, 0);
        Assert.Single(_game.Play.placedBlocks);

        Send(InputAction.Cancel);
        AssertBackInSlot(bar);
        Assert.Null(Dragger.currentShape);
        Assert.Single(_game.Play.placedBlocks);
    }

    [Fact]
    public void Tab_goes_round_the_shapes_on_offer_skipping_empty_slots()
    {
        StartWithOffer(0, (4, 0), (1, 2));
        var bar = _game.ShapeIn(0)!;
        var square = _game.ShapeIn(2)!;

        Send(InputAction.Next);
        Assert.Same(bar, Dragger.currentShape);
        Send(InputAction.Next);
        Assert.Same(square, Dragger.currentShape);
        AssertBackInSlot(bar);
        Send(InputAction.Next);
        Assert.Same(bar, Dragger.currentShape);
        // Previous wraps from the first slot to the square in the third. Slot2 then names the
        // empty middle slot and must leave the square held.
        Send(InputAction.Previous, InputAction.Slot2);
        Assert.Same(square, Dragger.currentShape);
    }

    [Fact]
    public void A_pointer_press_puts_back_the_shape_the_keys_hold_and_a_key_pick_up_ends_the_pointers_drag()
    {
        StartWithOffer(0, (4, 0), (1, 1));
        var bar = _game.ShapeIn(0)!;
        var square = _game.ShapeIn(1)!;

        // Holding passes from keys to pointer and back. Each takeover has to release the other's
        // shape, and the later moves and release of the same pointer press must not drop anything.
        Send(InputAction.Slot1);
        _game.Host.PointerDown(SlotCentre(square));
        Assert.Same(square, Dragger.currentShape);
        Assert.False(Dragger.IsHeldByKeys);
        // The arrows do not move a shape the pointer holds.
        Send(InputAction.Down);
        _game.Host.PointerMove(SlotCentre(square) + new Vector2(0, 60));
        Send(InputAction.Slot1);
        Assert.Same(bar, Dragger.currentShape);
        Assert.True(Dragger.IsHeldByKeys);
        // The rest of the pointer's press does nothing.
        _game.Host.PointerMove(SlotCentre(square) + new Vector2(0, 400));
        _game.Host.PointerUp(SlotCentre(square) + new Vector2(0, 400));
        AssertHeldOver(bar, Cursor.row, Cursor.column);
        Assert.Empty(_game.Play.placedBlocks);

        Send(InputAction.Confirm);
        Assert.True(bar.IsDestroyed);
        AssertBackInSlot(square);
        // The square whose drag was cut short can still be dragged and placed: three squares of
        // the bar and this one make four.
        _game.Drop(square, 9, 9);
        Assert.Equal(4, _game.Play.placedBlocks.Count);
    }

    [Fact]
    public void The_keys_do_not_reach_the_offer_under_an_open_panel()
    {
        // Two coins are in hand, so a lack of coins cannot be what keeps rotation mode off; the
        // open panel is.
        StartWithOffer(2, (4, 0));
        _game.Host.Click(HudButtons.SettingsButtonPosition);
        _game.Host.Advance(0.5);

        Send(InputAction.Slot1, InputAction.ToggleRotationMode);
        _game.Host.Advance(0.6);

        Assert.Null(Dragger.currentShape);
        Assert.False(GameFunction.Instance.isRotateMode);
    }

    [Fact]
    public void Without_a_coin_the_rotation_key_does_nothing_and_the_turn_key_turns_nothing()
    {
        StartWithOffer(0, (4, 0));
        var bar = _game.ShapeIn(0)!;

        Send(InputAction.ToggleRotationMode);
        _game.Host.Advance(0.6);
        Assert.False(GameFunction.Instance.isRotateMode);
        Send(InputAction.Slot1, InputAction.Turn);
        Assert.Equal(0, bar.CurrentRotationAngle);
        Send(InputAction.Confirm);
        Assert.Equal(0, DataManager.RotateCoin);
    }

    [Fact]
    public void In_rotation_mode_the_turn_key_turns_the_held_shape_and_its_drop_pays_a_coin()
    {
        StartWithOffer(2, (4, 0));
        var bar = _game.ShapeIn(0)!;
        Send(InputAction.ToggleRotationMode);
        _game.Host.Advance(0.6);
        Assert.True(GameFunction.Instance.isRotateMode);

        Send(InputAction.Slot1, InputAction.Turn);
        Assert.Equal(-90, bar.CurrentRotationAngle);
        Assert.Same(bar, Dragger.currentShape);
        // Upright, the bar takes rows 7 to 9 at the bottom, so the downward steps stop with its
        // top at row 7. StartBlockRowId adds the first block's row inside the turned shape.
        Send(Enumerable.Repeat(InputAction.Down, 12).ToArray());
        Assert.Equal(7 + bar.StartBlockRowId, Cursor.row);
        Send(InputAction.Confirm);

        Assert.True(bar.IsDestroyed);
        Assert.Equal([(7, 0), (8, 0), (9, 0)], _game.Play.placedBlocks.Select(b => (b.RowId, b.ColumnId)).Order());
        // The coin is paid on the drop, one for the shape, so 2 becomes 1.
        Assert.Equal(1, DataManager.RotateCoin);
        Assert.True(GameFunction.Instance.isRotateMode);
    }

    [Fact]
    public void A_shape_that_fits_nowhere_stays_chosen_in_its_slot_until_a_turn_makes_it_fit()
    {
        // Column 9 is the only room left: a bar of three across fits nowhere, down it fits.
        _game.SaveBoard(GameFixture.Cells(0, 9, 0, 8));
        StartWithOffer(3, (4, 0), (1, 1));
        GameFunction.Instance.DoRotate(true, false);
        var bar = _game.ShapeIn(0)!;

        // With no fitting cell the shape is chosen but not held, and Confirm has nothing to drop.
        Send(InputAction.Slot1, InputAction.Confirm);
        Assert.Same(bar, Cursor.chosen);
        Assert.Null(Dragger.currentShape);
        // Turned upright, the bar fits column 9 from row 0, so the same key press that turns it
        // also picks it up. Its drop fills rows 0 to 2.
        Send(InputAction.Turn);
        AssertHeldOver(bar, bar.StartBlockRowId, 9);
        Send(InputAction.Confirm);

        Assert.True(bar.IsDestroyed);
        Assert.Equal(2, DataManager.RotateCoin);
        _game.AssertBoardConsistent();
    }
}
