/*
 * Starts the game on altered tutorial steps or design data and checks what is logged and which
 * kind of game follows. Each test writes its files into a ResourceCopy, builds a GameFixture with
 * the errors it expects, and calls Use before Start so that the altered copy is in place when the
 * game loads. Single broken steps drop out of the list, a list with nothing playable gives an
 * ordinary game, and rejected design data gives no game at all.
 */
using Blockwise.Game.Board;
using Blockwise.Game.Tutorial;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Storage;
using Blockwise.Presentation.Hud;

namespace Blockwise.Tests.Game.Tutorial;

/// <summary>Broken tutorial steps are named in the log with their file and entry and skipped; the rest play.</summary>
public sealed class BrokenGuideStepTests : IDisposable
{
    /// <summary>
    /// Four neighbouring cells in row 9, columns 3 to 6.
    /// </summary>
    private static readonly (int Row, int Column)[] Targets = [(9, 3), (9, 4), (9, 5), (9, 6)];

    private readonly ResourceCopy _resources = new();

    public void Dispose() => _resources.Dispose();

    /// <summary>
    /// Step takes the target cells, the cells already on the board, and a shape id with its slot.
    /// Cells are written row first but logged as x and y, so (10, 3) is reported as x 3, y 10. A
    /// missing target list and an empty one count as the same fault.
    /// </summary>
    public static TheoryData<string, string> BrokenSteps => new()
    {
        { GuideSteps.Step(null, null, (6, 0)), "placeBoardGridSettings has no target cells" },
        { GuideSteps.Step([], null, (6, 0)), "placeBoardGridSettings has no target cells" },
        { GuideSteps.Step([(10, 3)], null, (1, 0)), "placeBoardGridSettings: the cell (x 3, y 10) is off the board" },
        { GuideSteps.Step(Targets, [(0, -1)], (6, 0)), "boardGridSettings: the cell (x -1, y 0) is off the board" },
        { GuideSteps.Step(Targets, null, (99, 0)), "shapeInfos[0]: shape 99 has no design" },
        { GuideSteps.Step(Targets, null, (6, 3)), "shapeInfos[0]: slot 3 does not exist (slots 0 to 2)" },
        { "null", "the entry is empty" },
    };

    [Theory]
    [MemberData(nameof(BrokenSteps))]
    public void A_broken_step_is_logged_with_its_file_and_entry_and_the_next_step_comes_first(string broken, string fault)
    {
        var good = GuideSteps.Step(Targets, null, (6, 1));
        // The broken step sits between two good ones, so it is entry 1, counted from 0, and the
        // loader has to carry on past it.
        _resources.Write(GuideSteps.File, GuideSteps.Steps(good, broken, good));
        using var game = new GameFixture(firstRun: true, expectErrors: [$"{GuideManager.ProblemPrefix}{GuideSteps.File}, entry 1: {fault}"]);
        _resources.Use();

        game.Start();

        // Only the two good steps remain; the broken one leaves no gap in the list.
        Assert.Equal(2, GuideManager.Instance.guideConfigSettings.Count);
        Assert.Equal(6, Assert.Single(game.Offer.blockShapes).BlockShapeId);
        // The good step puts shape 6 in slot 1 and allows one place for it, the tile where the
        // target cells begin.
        Assert.Equal([game.Tile(9, 3)], game.PlacesFor(game.ShapeIn(1)!));
    }

    [Fact]
    public void Steps_that_do_not_read_leave_no_tutorial_and_an_ordinary_game_starts()
    {
        // A number stands where the list of cells belongs, so the file as a whole fails to read
        // and no single entry is named.
        _resources.Write(GuideSteps.File, "[ { \"placeBoardGridSettings\": 7 } ]");
        using var game = new GameFixture(firstRun: true, expectErrors: ["Resource \"Settings/GuideConfigSettings\" is not a valid"]);
        _resources.Use();
        BuildInfo.IsDevelopmentBuild = true;

        game.Start();

        Assert.Empty(GuideManager.Instance.guideConfigSettings);
        Assert.Equal(3, game.Offer.blockShapes.Count);
        // The message says that the normal mode is being loaded.
        Assert.Contains(game.Host.Log.Lines, line => line.Message.Contains("加载正常模式"));
    }

    /// <summary>
    /// The first value is the file's text, with null for no file; the second is the fault expected
    /// for entry 0. A missing file and an empty list are not errors, so they expect none.
    /// </summary>
    public static TheoryData<string?, string?> UnplayableSteps => new()
    {
        { null, null }, // no file of steps at all
        { "[]", null },
        { GuideSteps.Steps(GuideSteps.Step(null, null, (6, 0)), "null"), "entry 0: placeBoardGridSettings has no target cells" },
    };

    [Theory]
    [MemberData(nameof(UnplayableSteps))]
    public void Without_a_playable_step_the_first_run_is_an_ordinary_game_from_its_first_drop_and_stays_one_when_steps_come(string? steps, string? fault)
    {
        if (steps is null)
        {
            File.Delete(Path.Combine(_resources.Root, GuideSteps.File));
        }
        else
        {
            _resources.Write(GuideSteps.File, steps);
        }
        // Lives outside the first fixture, so the second start finds what the first game saved.
        var store = new MemoryKeyValueStore();
        // In the case with a fault both entries are broken, so two errors are expected; the second
        // is matched only up to its entry number.
        var expected = fault is null ? [] : new[] { $"{GuideManager.ProblemPrefix}{GuideSteps.File}, {fault}", $"{GuideManager.ProblemPrefix}{GuideSteps.File}, entry 1" };
        using (var game = new GameFixture(store: store, firstRun: true, expectErrors: expected))
        {
            _resources.Use();
            game.Start();
            var shape = game.ShapeIn(0)!;
            var place = game.PlacesFor(shape).First();
            game.Drop(shape, place.RowId, place.ColumnId);
            // Gives the drop time to play out before the score, the board and the offer are read.
            game.Host.Advance(1.5);

            // Ten points a block and no line bonus, so a shape of 4 blocks gives 40.
            Assert.Equal(10 * shape.Blocks.Count, ScoreManager.Instance.GetCurrentScore());
            Assert.Equal(shape.Blocks.Count, game.Play.placedBlocks.Count);
            Assert.Equal(2, game.Offer.blockShapes.Count);
            Assert.False(GuideManager.Instance.IsGuideMode());
            Assert.True(UIManager.Instance.powerBar!.ActiveSelf);
            Assert.True(UIManager.Instance.rotateCoinBar!.ActiveSelf);
        }

        // The shipped steps arrive with an update: a player who has played is not taken back to a tutorial.
        using var next = new GameFixture(store: store, firstRun: true).Start();
        // The steps are loaded this time, yet the guide stays off because of what the store
        // remembers.
        Assert.False(GuideManager.Instance.IsGuideMode());
        Assert.NotEmpty(GuideManager.Instance.guideConfigSettings);
        // The saved game is back: its board and the two shapes left of its offer.
        Assert.NotEmpty(next.Play.placedBlocks);
        Assert.Equal(2, next.Offer.blockShapes.Count);
    }

    [Fact]
    public void Broken_design_data_starts_no_game_and_leaves_the_tutorial_to_the_next_start()
    {
        _resources.Write(GuideSteps.File, "[]");
        _resources.Write(Path.Combine("Design", "LevelDesign.csv"), "ID,min,max,Weights\n1,0,499,6;x;1\n");
        using var game = new GameFixture(firstRun: true, expectErrors: ["Design data rejected: LevelDesign row 1 (line 2), field Weights", "The game cannot start"]);
        _resources.Use();

        game.Start();

        Assert.Equal(GameStatus.Idle, GameManager.Instance.GetStatus());
        // The key must be absent altogether. An empty list of steps would otherwise lead to an
        // ordinary game, but a start that failed must not use up the first run.
        Assert.False(game.Store.HasKey(PreferenceKeys.IS_THROUGH_GUIDE));
    }
}
