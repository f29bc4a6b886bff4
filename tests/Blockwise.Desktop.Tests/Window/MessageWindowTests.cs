using Blockwise.Desktop.Hosting;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>A start that fails where a window can open: the reason is shown until the player closes it.</summary>
[Collection(WindowCollection.Name)]
[Trait("Reliability", "Hostile")]
public sealed class MessageWindowTests(XDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _folder = Directory.CreateTempSubdirectory("blockwise-message-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("escape", "Escape")]
    [InlineData("enter", "Return")]
    [InlineData("sigterm", null)]
    public void An_unusable_data_folder_is_shown_in_the_games_colours_until_the_window_is_closed(string name, string? key)
    {
        // Root may write anywhere, so the folder is made unusable by a file where its parent should be.
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "not a folder");
        using var host = HostProcess.Start(display, Path.Combine(file, "data"));
        host.WaitForOutput(MessageWindow.OpenMessage, StartTimeout);

        var line = Assert.Single(host.ErrorLines);
        Assert.StartsWith("[error] Blockwise cannot start: the data folder ", line, StringComparison.Ordinal);
        var shot = host.Screenshot($"message-{name}.png");
        Assert.Equal(560, shot.Width);
        Assert.InRange(shot.Height, 150, 400);
        // The background, the gold heading and the light text of the game's palette.
        Assert.True(shot.ShareNear(23, 26, 43, 4) > 0.6, $"background share {shot.ShareNear(23, 26, 43, 4):P0} in {shot.Path}");
        Assert.True(shot.ShareNear(255, 201, 60, 30) > 0.002, $"no gold heading in {shot.Path}");
        Assert.True(shot.ShareNear(222, 229, 246, 30) > 0.002, $"no message text in {shot.Path}");
        Assert.True(host.IsRunning, host.Output);

        if (key is null)
        {
            host.Signal(HostProcess.SigTerm);
        }
        else
        {
            // The pointer over the window gives it the keyboard on a display without a window manager.
            host.Tap(40, 40);
            host.Key(key);
        }
        Assert.True(host.WaitForExit(ExitTimeout), $"still open after {name}. Output:\n{host.Output}");
        Assert.Equal(HostExitCodes.CannotStart, host.ExitCode);
        Assert.Equal([line], host.ErrorLines);
        Assert.DoesNotContain(host.Output.Split('\n'), l => l.StartsWith("   at ", StringComparison.Ordinal));
    }
}
