using Blockwise.Engine.Resources;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The game's resources without one of their files: the game names it once and plays on without it.</summary>
[Collection(WindowCollection.Name)]
[Trait("Reliability", "Hostile")]
public sealed class MissingAssetWindowTests(XDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _dataDir = DataFolder.Create("blockwise-missing-", firstRun: true);

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    // The board's tiles are drawn from the first frame, the drop's sound plays at the drop, and every
    // text is drawn in the font.
    [Theory]
    [InlineData("picture", "Textures/Board/Tile.png", "\"Textures/Board/Tile\"")]
    [InlineData("sound", "Sounds/Drop.wav", "\"Sounds/Drop\"")]
    [InlineData("font", "Fonts/Main.ttf", "\"Fonts/Main\"")]
    public void A_missing_file_is_named_once_in_the_log_and_the_game_draws_and_plays_on_without_it(string name, string file, string named)
    {
        var resources = ResourceFolders.WithoutAds(ResourceFolders.Copy(ResourceLoader.DefaultRoot, Path.Combine(_dataDir, "resources")));
        File.Delete(Path.Combine(resources, file));
        DataFolder.Write(_dataDir, SquareDrops.Offer());
        using var host = HostProcess.Start(display, _dataDir, "--resources", resources);
        host.WaitForFirstFrame(StartTimeout);

        SquareDrops.Drop(host, 0, 4, 4, $"missing-{name}");
        var shot = host.Screenshot($"missing-{name}.png");

        host.CloseCleanly(ExitTimeout);
        var log = host.LogLines();
        var line = Assert.Single(log, line => line.Contains(named, StringComparison.Ordinal));
        Assert.Contains("[warn]", line, StringComparison.Ordinal);
        Assert.Contains("Resource not found", line, StringComparison.Ordinal);
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
        Assert.NotNull(shot.Bounds(GameLayout.IsBoardPanel, GameLayout.PanelPerLine));
        Assert.Equal([(4, 4)], SquareDrops.SavedSquares(_dataDir));
    }
}
