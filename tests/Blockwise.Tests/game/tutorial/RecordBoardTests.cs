using Blockwise.Engine.Logging;
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Tutorial;
using Blockwise.Engine;
using Blockwise.Presentation.Panels;

namespace Blockwise.Tests.Game.Tutorial;

public sealed class RecordBoardTests : OwningTest
{
    /// <summary>
    /// Turns (row, column) cells into vectors with the column as X and the row as Y. The shapes are
    /// all given container 2, yet the tests expect them in slots 0, 1 and 2 by list order, so the
    /// container in the setting must not decide the slot.
    /// </summary>
    private static RecordConfigSetting Board(string name, (int Row, int Column)[] cells, params (int Id, int Angle)[] shapes) => new()
    {
        name = name,
        boardGridSettings = new BoardGridSettings { squareCoordList = [.. cells.Select(c => new Vector2(c.Column, c.Row))] },
        shapeInfos = [.. shapes.Select(s => new ShapeInfo { shapeId = s.Id, shapeRotation = s.Angle, shapeContainerId = 2 })],
    };

    [Fact]
    public void A_recorded_board_puts_its_squares_and_its_three_shapes_in_order_and_resets_the_score()
    {
        var game = Own(new DebugGame());
        // A score other than 0 before the start, so that the reset by the load can be seen.
        DataManager.CurrentScore = 700;
        game.StartOpen();
        var fixture = game.Game;
        var cells = new[] { (9, 0), (9, 1), (8, 5), (0, 9) };

        fixture.Play.LoadFromRecordBoardSetting(Board("three", cells, (12, 90), (6, 0), (20, 180)));

        Assert.Equal(0, ScoreManager.Instance.GetCurrentScore());
        Assert.Equal(
            [(12, 90), (6, 0), (20, 180)],
            Enumerable.Range(0, 3).Select(i => (fixture.ShapeIn(i)!.BlockShapeId, fixture.ShapeIn(i)!.CurrentRotationAngle)));
        // Both sides are sorted because the order in which squares are placed is not part of the
        // rule.
        Assert.Equal(cells.Order(), fixture.Play.placedBlocks.Select(b => (b.RowId, b.ColumnId)).Order());
        Assert.DoesNotContain(fixture.Play.placedBlocks, b => b.IsExistBlockStar());
        Assert.All(fixture.Play.allBoardTiles, t => Assert.NotEqual(BoardTileStatus.Disable, t.Status));
        fixture.AssertBoardConsistent();
        // The recorded board is the saved game now.
        Assert.Equal(cells.Order(), ArchiveManager.Instance.GetGameProgress()!.currentBlocks!.Select(b => (b.rowId, b.columnId)).Order());
        // The saved shapes keep the order of the list, not of their ids.
        Assert.Equal([12, 6, 20], ArchiveManager.Instance.GetShapes()!.currentShapes!.Select(s => s.shapeId));
    }

    [Fact]
    public void Recorded_shapes_beyond_three_wait_ahead_of_the_dealt_ones_and_unknown_ids_are_left_out()
    {
        var game = Own(new DebugGame(expectErrors: [])).StartOpen();
        var offer = game.Game.Offer;

        game.Game.Play.LoadFromRecordBoardSetting(Board("five", [], (1, 0), (999, 0), (2, 0), (3, 0), (4, 0), (5, 90)));

        Assert.Equal([1, 2, 3], Enumerable.Range(0, 3).Select(i => game.Game.ShapeIn(i)!.BlockShapeId));
        // Behind the two recorded shapes left over, the three drawn for this offer.
        Assert.Equal([(4, 0), (5, 90)], offer.upcomingBlockShapes.Take(2).Select(u => (u.blcokShapeId, u.shapeRotation)));
        Assert.Equal(5, offer.upcomingBlockShapes.Count);
        var drawn = offer.upcomingBlockShapes[2].blcokShapeId;

        // The drop that places the last shape (with the debug panel open, made directly) deals the next offer from the front of the queue.
        for (var slot = 0; slot < 3; slot++)
        {
            var shape = game.Game.ShapeIn(slot)!;
            game.Game.Play.PlacingShapeInBoard(game.Game.PlacesFor(shape).First(), shape);
        }
        Assert.Equal(
            [(4, 0), (5, 90), (drawn, 0)],
            Enumerable.Range(0, 3).Select(i => (game.Game.ShapeIn(i)!.BlockShapeId, game.Game.ShapeIn(i)!.RotationAngle)));
        Assert.Equal(5, offer.upcomingBlockShapes.Count);
    }

    [Fact]
    public void A_recorded_board_without_shapes_is_judged_and_saved_with_its_squares()
    {
        var game = Own(new DebugGame()).StartOpen();
        var setting = Board("squares only", [(5, 5), (5, 6)]);
        // Board gives an empty list when no shapes are passed, so null is set by hand to cover a
        // setting without the list.
        setting.shapeInfos = null;

        game.Game.Play.LoadFromRecordBoardSetting(setting);

        Assert.Equal(2, ArchiveManager.Instance.GetGameProgress()!.currentBlocks!.Count);
        // With no recorded shapes the player still gets a full offer of three.
        Assert.Equal(3, game.Game.Offer.blockShapes.Count);
        game.Game.AssertBoardConsistent();
    }

    [Theory]
    [InlineData(0, false)] // "-"
    [InlineData(1, true)]
    [InlineData(4, false)] // past the last board the list starts again at "-"
    public void The_load_button_loads_the_chosen_board_and_nothing_for_the_dash(int clicks, bool loads)
    {
        var game = Own(new DebugGame());
        BuildInfo.IsDevelopmentBuild = true;
        game.Start();
        var fixture = game.Game;
        fixture.Drop(fixture.ShapeIn(0)!, 0, 0);
        game.Open();
        var before = fixture.Play.placedBlocks.Select(b => (b.RowId, b.ColumnId)).ToList();
        var offer = Enumerable.Range(0, 3).Select(i => fixture.ShapeIn(i)?.BlockShapeId).ToList();
        for (var i = 0; i < clicks; i++)
        {
            game.PressBoards();
        }

        game.PressLoad();

        var first = DebugGame.Record.recordSettings[0];
        Assert.Equal(loads, fixture.Host.LogLinesWith("选择地图配置").Any());
        Assert.Equal(loads ? first : null, DebugGame.Debug.CurrentRecordConfigSetting);
        if (loads)
        {
            Assert.Equal(first.boardGridSettings!.squareCoordList.Count, fixture.Play.placedBlocks.Count);
            Assert.Equal(first.shapeInfos!.Take(3).Select(s => s.shapeId), Enumerable.Range(0, 3).Select(i => fixture.ShapeIn(i)!.BlockShapeId));
        }
        else
        {
            Assert.Equal(before, fixture.Play.placedBlocks.Select(b => (b.RowId, b.ColumnId)).ToList());
            Assert.Equal(offer, Enumerable.Range(0, 3).Select(i => fixture.ShapeIn(i)?.BlockShapeId).ToList());
        }
    }

    [Fact]
    public void The_shipped_boards_load_without_a_fault_and_are_listed_by_name_after_the_dash()
    {
        var game = Own(new DebugGame());
        BuildInfo.IsDevelopmentBuild = true;
        game.StartOpen();
        var names = DebugGame.Record.recordSettings.Select(b => b.name).ToList();

        Assert.True(names.Count >= 3);
        Assert.Equal(["-", .. names], DebugGame.Debug.recordDropdown!.Options);
        Assert.Single(game.Game.Host.LogLinesWith("存在配置总量 : " + names.Count));
    }

    /// <summary>
    /// The points are 10 for each square of the shape plus the bonus for the lines: the bar has 3
    /// squares and clears 3 rows and 1 column, the big square has 9 and clears 3 rows and 3
    /// columns.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 7, 0, 4, 30 + GameConfig.SCORE_COMBO_LINE_4)] // the bar in column 0 fills rows 7 to 9 and the column
    [InlineData(1, 11, 3, 3, 6, 90 + GameConfig.SCORE_COMBO_LINE_6)] // the big square fills the cross
    public void A_shipped_board_clears_its_lines_with_one_drop(int board, int shapeId, int row, int column, int lines, int score)
    {
        var game = Own(new DebugGame()).StartOpen();
        var fixture = game.Game;
        fixture.Play.LoadFromRecordBoardSetting(DebugGame.Record.recordSettings[board]);
        // The panels would take the presses of the drop, so they are closed first.
        game.CloseAll();
        var filled = fixture.Play.placedBlocks.Count;
        // Single throws unless the shape is on offer exactly once, which catches a changed board
        // file before the drop.
        var shape = fixture.Offer.blockShapes.Single(s => s.BlockShapeId == shapeId);

        fixture.Drop(shape, row, column);

        Assert.Equal(score, ScoreManager.Instance.GetCurrentScore());
        // Each line holds 10 squares, but crossings would be subtracted twice and are added back.
        // For 4 lines the count changes by 3 - 40 + 3 = -34, for 6 lines by 9 - 60 + 9 = -42.
        Assert.Equal(filled + shape.Blocks.Count - (lines * 10) + Overlap(lines), fixture.Play.placedBlocks.Count);
        fixture.AssertBoardConsistent();
    }

    // Squares on both a cleared row and a cleared column are counted once.
    private static int Overlap(int lines) => lines switch { 4 => 3, 6 => 9, _ => 0 };

    /// <summary>
    /// Rows and columns run from 0 to 9. One bad cell or shape drops the whole entry when the file
    /// is read, unlike a setting passed straight to the play area, where an unknown shape alone is
    /// left out.
    /// </summary>
    [Theory]
    [InlineData("[{ \"x\": 10, \"y\": 0 }]", "[]", "the cell (x 10, y 0) lies off the board")]
    [InlineData("[{ \"x\": 0, \"y\": -1 }]", "[]", "the cell (x 0, y -1) lies off the board")]
    [InlineData("[{ \"x\": 2, \"y\": 2 }, { \"x\": 2, \"y\": 2 }]", "[]", "the cell (x 2, y 2) is listed twice")]
    [InlineData("[]", "[{ \"shapeId\": 77 }]", "shape 77 has no design")]
    public void A_broken_recorded_board_is_skipped_with_its_file_and_entry_in_the_log(string cells, string shapes, string problem)
    {
        // Entries are counted from 0, so the second one is entry 1.
        var line = $"RecordBoards: Settings/RecordConfigSettings.json entry 1 \"broken\" skipped: {problem}";
        var resources = Own(new ResourceCopy());
        // With two dollar signs single braces are plain JSON, and only the double ones insert the
        // test's cells and shapes.
        resources.Write("Settings/RecordConfigSettings.json", $$"""
            [
              { "name": "fine", "shapeInfos": [{ "shapeId": 1 }] },
              { "name": "broken", "boardGridSettings": { "squareCoordList": {{cells}} }, "shapeInfos": {{shapes}} },
              { "name": "also fine" }
            ]
            """);
        var game = Own(new DebugGame(expectErrors: [line]));
        resources.Use();
        game.StartOpen();

        // The last entry has neither squares nor shapes and is still kept, so both are optional.
        Assert.Equal(["fine", "also fine"], DebugGame.Record.recordSettings.Select(b => b.name));
        Assert.Equal(["-", "fine", "also fine"], DebugGame.Debug.recordDropdown!.Options);
        Assert.Single(game.Game.Host.LogLinesWith(line));
    }

    [Fact]
    public void Recorded_boards_that_are_not_json_leave_the_list_empty_and_the_game_running()
    {
        var resources = Own(new ResourceCopy());
        resources.Write("Settings/RecordConfigSettings.json", "{ not json");
        var game = Own(new DebugGame(expectErrors: ["is not a valid List"]));
        resources.Use();
        game.StartOpen();

        Assert.Empty(DebugGame.Record.recordSettings);
        // The dash stays as the one choice, so the panel still works without boards.
        Assert.Equal(["-"], DebugGame.Debug.recordDropdown!.Options);
        Assert.Equal(GameStatus.Playing, GameManager.Instance.GetStatus());
    }

    [Fact]
    public void Record_mode_hand_follows_the_pointer_and_presses_while_a_shape_is_held()
    {
        var game = Own(new DebugGame()).StartOpen();
        var host = game.Game.Host;
        var record = DebugGame.Record;
        Assert.False(record.recordUI!.ActiveSelf);

        game.PressRecordMode();
        Assert.True(record.IsRecordMode);
        Assert.True(record.recordUI.ActiveInHierarchy);
        Assert.Equal(record.normalScale, record.recordHand!.LocalScale);

        // With the panels closed, the press further down reaches the shape in its slot.
        game.CloseAll();
        host.PointerMove(new Vector2(-120, 300));
        // The hand takes over the pointer's position in the next step, not in the pointer call
        // itself.
        host.Step();
        Assert.Equal(new Vector2(-120, 300), record.recordHand.Position);

        var slot = GameDriver.SlotPosition(0);
        host.PointerDown(slot);
        host.Step();
        Assert.Equal(slot, record.recordHand.Position);
        // The hand shrinks over time. After 0.15 seconds it must be strictly between the two
        // scales, with 0.01 as margin at either end; 0.2 seconds later it must have arrived.
        host.Advance(0.15);
        Assert.InRange(record.recordHand.LocalScale.X, record.touchScale.X + 0.01f, record.normalScale.X - 0.01f);
        host.Advance(0.2);
        Assert.Equal(record.touchScale, record.recordHand.LocalScale);

        host.PointerUp(slot);
        // The way back to the normal scale gets the same 0.35 seconds in all.
        host.Advance(0.35);
        Assert.Equal(record.normalScale, record.recordHand.LocalScale);

        record.SetRecordMode(false);
        Assert.False(record.recordUI.ActiveSelf);
    }
}
