using Blockwise.Fuzz;

namespace Blockwise.Tests.Fuzz;

/// <summary>
/// Every input of the game fed broken and out-of-range texts, a few hundred cases each from a fixed
/// seed (benchmarks/Blockwise.Fuzz runs ten thousand): a failure prints the smallest case CsCheck
/// shrank it to.
/// </summary>
public sealed class FuzzTests : IClassFixture<FuzzTests.Resources>
{
    private const int Cases = 300;

    private readonly Resources _resources;

    public FuzzTests(Resources resources) => _resources = resources;

    public static TheoryData<string> Inputs => new(InputNames);

    private static readonly string[] InputNames =
    [
        "progress", "shapes", "counters", "IdGroupsDesign", "LevelDesign", "PowerDesign", "BlockShape", "TavixSettings",
        "SimulatedAds", "ServiceStandIns", "GuideConfigSettings", "RecordConfigSettings", "replay", "store page", "mail link",
    ];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void No_case_of_an_input_breaks_the_game(string name)
    {
        var input = FuzzInputs.All(_resources.Game).Single(i => i.Name == name);

        var report = FuzzRun.Run(input, Cases);

        Assert.True(report.Failures == 0, $"{report.Failures} of {report.Cases} cases of {name} failed; the smallest:\n{report.Minimal}");
    }

    [Fact]
    public void Every_input_is_fuzzed() =>
        Assert.Equal(InputNames.Order(), FuzzInputs.All(_resources.Game).Select(i => i.Name).Order());

    /// <summary>The folder of changed resource files the cases share.</summary>
    public sealed class Resources : IDisposable
    {
        public GameStart Game { get; } = new();

        public void Dispose() => Game.Dispose();
    }
}
