/*
 * Holds GameDriver's computed positions against the composed scene, since a driver that is
 * slightly off would press or release in the wrong place. Slots and cells are compared directly,
 * and the release offset is checked by holding each shape design at four angles. One drop then
 * goes through the driver where press and release nearly coincide. The last test covers SavedGame,
 * with which these tests set up their boards and offers, by writing a save and reading it back.
 */
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Platform.StandIns;
using Blockwise.Platform;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Composition;

public sealed class GameDriverTests
{
    [Fact]
    public void The_driver_names_the_slots_and_cells_where_the_scene_has_them()
    {
        using var game = new GameFixture().Start();

        for (var slot = 0; slot < 3; slot++)
        {
            Assert.Equal(game.Offer.allShapeContainers[slot].Node.Position, GameDriver.SlotPosition(slot));
        }
        Assert.All(game.Play.allBoardTiles, tile => Assert.Equal(tile.Node.Position, GameDriver.CellPosition(tile.RowId, tile.ColumnId)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    [InlineData(180)]
    [InlineData(270)]
    public void A_held_shape_of_every_design_has_its_anchor_where_the_release_offset_says(int angle)
    {
        // Started only to have the shape settings loaded, so that the ids can be listed. Each
        // design then gets a game of its own.
        using var probe = new GameFixture().Start();
        var ids = ConfigManager.Instance.BlockShapeSettingsDict.Keys.Order().ToList();
        probe.Dispose();

        foreach (var id in ids)
        {
            using var game = new GameFixture().Save(new SavedGame().WithShape(id, 1, angle)).Start();
            var shape = game.ShapeIn(1)!;
            // The shape has to settle at its resting scale in the slot before it is pressed.
            game.Host.RunUntil(() => shape.Node.LocalScale == game.Offer.shapeInactiveScale);
            var pointer = new Vector2(40, 60);

            game.Host.PointerDown(GameDriver.SlotPosition(1));
            game.Host.PointerMove(new Vector2(20, -100));
            game.Host.PointerMove(pointer);
            // No PointerUp is sent: the anchor is measured while the shape is held, after 0.2 s to
            // catch up with the pointer.
            game.Host.Advance(0.2);

            var design = ShapeLayout.FromDesign(ConfigManager.Instance.BlockShapeSettingsDict[id]);
            // The offset leads from the anchor to the pointer, so it is subtracted here and added
            // when a release point is worked out from a cell.
            var expected = pointer - GameDriver.ReleaseOffset(design, angle);
            Assert.True(Vector2.Distance(expected, shape.FirstBlock.Node.Position) < 0.01f,
                $"shape {id} at {angle}: anchor at {shape.FirstBlock.Node.Position}, offset says {expected}");
        }
    }

    [Fact]
    public void A_drop_whose_release_lies_beside_the_slot_still_lands()
    {
        // Shape 28 (an L, three rows tall) from the middle slot onto (7, 4) is let go 10 units under
        // the press; with a banner the game is drawn smaller, so on the screen that is less than the
        // drag threshold and a straight drag there reads as a tap, which puts the shape back.
        var (shapeId, row, column) = (28, 7, 4);
        using var game = new GameFixture().Save(new SavedGame().WithShape(shapeId, 1));
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.Immediate());
        game.Start();
        // The banner has arrived once one game unit covers less than one screen pixel.
        game.Host.RunUntil(() => game.Host.ToScreen(Vector2.UnitX).X - game.Host.ToScreen(Vector2.Zero).X < 1f, what: "the banner");
        var design = ShapeLayout.FromDesign(ConfigManager.Instance.BlockShapeSettingsDict[shapeId]);
        var release = GameDriver.CellPosition(row, column) + GameDriver.ReleaseOffset(design, 0);
        var pressed = GameDriver.SlotPosition(1);
        // This is the premise of the test: if a layout change moved the two points further apart,
        // a straight drag would work and the drop below would prove nothing.
        Assert.True(Vector2.Distance(game.Host.ToScreen(release), game.Host.ToScreen(pressed)) < game.Host.Scene.Input.DragThreshold);

        Assert.True(GameDriver.Drop(game.Host, 1, row, column));
        Assert.True(game.Tile(row, column).IsFilled);
    }

    [Fact]
    public void A_save_reads_back_as_it_was_written()
    {
        // The game is never started, as only its store is needed.
        using var game = new GameFixture();
        var save = new SavedGame
        {
            Board = "#*........\n..........\n.........#",
            Score = 120,
            BestScore = 5000,
            RotateCoins = 2,
            Power = 40,
        }.WithShape(7, 2, 90, (0, 1)).WithShape(1, 0);

        save.WriteTo(game.Store);
        var read = SavedGame.ReadFrom(game.Store);

        // Both boards are compared in the form BoardGrid prints, because the save gives just three
        // rows of text.
        Assert.Equal(BoardGrid.Parse(save.Board).ToString(), read.Board);
        // The order is that of the WithShape calls, not of the slots: shape 7 in slot 2 comes
        // before shape 1 in slot 0.
        Assert.Equal([7, 1], read.OfferedShapeIds);
        Assert.Equal((90, 2, "(0, 1)"), (read.Offer[0].shapeRotation, read.Offer[0].shapeContainerId, read.Offer[0].starBlockPositions!.Single().ToString()));
        // The save above never sets IsThroughGuide, and it still reads back as true.
        Assert.Equal((120, 5000, 2, 40, (bool?)true), (read.Score, read.BestScore, read.RotateCoins, read.Power, read.IsThroughGuide));
    }
}
