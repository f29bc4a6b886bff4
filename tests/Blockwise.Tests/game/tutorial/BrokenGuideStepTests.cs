using Blockwise.Game.Tutorial;
using Blockwise.Platform.Logging;

namespace Blockwise.Tests.Game.Tutorial;

/// <summary>Broken tutorial steps are named in the log with their file and entry and skipped; the rest play.</summary>
public sealed class BrokenGuideStepTests : IDisposable
{
    private static readonly (int Row, int Column)[] Targets = [(9, 3), (9, 4), (9, 5), (9, 6)];

    private readonly ResourceCopy _resources = new();

    public void Dispose() => _resources.Dispose();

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
        _resources.Write(GuideSteps.File, GuideSteps.Steps(good, broken, good));
        using var game = new GameFixture(firstRun: true, expectErrors: [$"{GuideManager.ProblemPrefix}{GuideSteps.File}, entry 1: {fault}"]);
        _resources.Use();

        game.Start();

        Assert.Equal(2, GuideManager.Instance.guideConfigSettings.Count);
        Assert.Equal(6, Assert.Single(game.Offer.blockShapes).BlockShapeId);
        Assert.Equal([game.Tile(9, 3)], game.PlacesFor(game.ShapeIn(1)!));
    }

    [Fact]
    public void Steps_that_do_not_read_leave_no_tutorial_and_an_ordinary_game_starts()
    {
        _resources.Write(GuideSteps.File, "[ { \"placeBoardGridSettings\": 7 } ]");
        using var game = new GameFixture(firstRun: true, expectErrors: ["Resource \"Settings/GuideConfigSettings\" is not a valid"]);
        _resources.Use();
        BuildInfo.IsDevelopmentBuild = true;

        game.Start();

        Assert.Empty(GuideManager.Instance.guideConfigSettings);
        Assert.Equal(3, game.Offer.blockShapes.Count);
        Assert.Contains(game.Host.Log.Lines, line => line.Message.Contains("加载正常模式"));
    }
}
