using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Game.Tutorial;
using Blockwise.Platform.StandIns;
using CsCheck;
using Tavix;

namespace Blockwise.Fuzz;

/// <summary>The inputs of the resources folder: the design tables, the shape designs and the settings assets.</summary>
public static class ResourceInputs
{
    public const int ShapeCount = 35;

    /// <summary>A design table: its sheet broken cell by cell and line by line, or well formed with any numbers.</summary>
    public static FuzzInput Sheet(GameStart game, string sheet)
    {
        var path = $"Design/{sheet}.csv";
        return new FuzzInput(sheet, Gen.OneOf(Mutations.Of(GameStart.Shipped(path), sheet: true), SheetCases.Of(sheet)), c => game.WithFile(path, c.Text));
    }

    /// <summary>The shape designs: one of them broken per case.</summary>
    public static FuzzInput Shape(GameStart game)
    {
        var cases = Gen.Int[1, ShapeCount].SelectMany(id =>
        {
            var path = ConfigManager.ShapeResourcePath(id) + ".json";
            return Mutations.Of(GameStart.Shipped(path)).Select(c => c with { Where = path });
        });
        return new FuzzInput("BlockShape", cases, c => game.WithFile(c.Where!, c.Text));
    }

    /// <summary>
    /// A settings asset; the tutorial's is read on a first run only, the ads' with the simulated
    /// network reading it. <paramref name="alsoNaming"/>: error lines that a value the asset may
    /// rightly hold brings, which count as naming it.
    /// </summary>
    public static FuzzInput Settings(GameStart game, string name, string resourcePath, bool firstRun = false, bool ads = false, IReadOnlyList<string>? alsoNaming = null)
    {
        var path = resourcePath + ".json";
        return new FuzzInput(name, Mutations.Of(GameStart.Shipped(path)), c => game.WithFile(path, c.Text, firstRun, ads, alsoNaming));
    }

    public static IEnumerable<FuzzInput> All(GameStart game) =>
    [
        Sheet(game, DesignTableLoader.GroupSheet),
        Sheet(game, DesignTableLoader.LevelSheet),
        Sheet(game, DesignTableLoader.PowerSheet),
        Shape(game),
        Settings(game, "TavixSettings", TavixSettings.ResourcePath),
        Settings(game, "SimulatedAds", SimulatedAdSettings.ResourcePath, ads: true),
        // A Firebase status other than available, as the design asks, is told as the kit tells a
        // missing Firebase once the check has answered, within the run on the scene's time.
        Settings(game, "ServiceStandIns", StandInSettings.ResourcePath, alsoNaming: ["Could not resolve all Firebase dependencies"]),
        Settings(game, "GuideConfigSettings", GuideManager.GuideConfigSettingsPath, firstRun: true),
        Settings(game, "RecordConfigSettings", RecordBoards.ResourcePath),
    ];
}
