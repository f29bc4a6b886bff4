using System.Numerics;
using Blockwise.Desktop.Gallery;
using Blockwise.Desktop.Hosting;
using Blockwise.Engine.Resources;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The built program in a real window: it draws, takes input and closes cleanly.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _dataDir = DataFolder.Create("blockwise-window-");

    // A terminal's Ctrl+C under `dotnet run` reaches the program twice; closing the terminal sends SIGHUP.
    [Theory]
    [InlineData("sigterm", HostProcess.SigTerm, 1)]
    [InlineData("sighup", HostProcess.SigHup, 1)]
    [InlineData("sigint", HostProcess.SigInt, 1)]
    [InlineData("sigint-twice", HostProcess.SigInt, 2)]
    public void The_game_window_draws_the_board_and_closes_cleanly_on_a_signal(string name, int signal, int times)
    {
        using var host = HostProcess.Start(display, _dataDir);
        host.WaitForFirstFrame(StartTimeout);

        var shot = host.WaitForPicture($"game-{name}.png", shot => shot.Bounds(GameLayout.IsBoardPanel, GameLayout.PanelPerLine) is not null, "the board panel");
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        // The canvas's background (0.09, 0.1, 0.17) is behind everything; the board's panel
        // (0.13, 0.15, 0.24), 644 units square, frames the cells around the board's centre.
        Assert.True(shot.ShareNear(23, 26, 43, 4) > 0.3, $"background share {shot.ShareNear(23, 26, 43, 4):P0} in {shot.Path}");
        var panel = shot.Bounds(GameLayout.IsBoardPanel, GameLayout.PanelPerLine);
        Assert.NotNull(panel);
        var (left, top, right, bottom) = panel.Value;
        var ppu = Height / 1280f;
        Assert.InRange((left + right) / 2f, (Width / 2f) - 4, (Width / 2f) + 4);
        var centreY = (Height / 2f) - (GameScene.BoardCentre.Y * ppu);
        Assert.InRange((top + bottom) / 2f, centreY - 4, centreY + 4);
        Assert.InRange(right - left, (644 * ppu) - 6, (644 * ppu) + 6);

        host.Signal(signal);
        if (times == 2)
        {
            // Only once the first is handled, so that the kernel does not merge them into one pending signal.
            host.WaitForLog("received: closing after this frame", ExitTimeout);
            host.Signal(signal);
        }
        Assert.True(host.WaitForExit(ExitTimeout), $"still running after the signal. Output:\n{host.Output}");
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        var log = host.LogLines();
        Assert.EndsWith(DesktopHost.ClosedCleanlyMessage, log[^1]);
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
        // Either the device is there or the log says once that the game is silent.
        Assert.True(
            log.Count(line => line.Contains("runs silently", StringComparison.Ordinal)) == 1
            || log.Any(line => line.Contains("Audio device ready", StringComparison.Ordinal)),
            string.Join('\n', log));
    }

    [Trait("Reliability", "Hostile")]
    [Fact]
    public void A_broken_picture_is_named_once_in_the_log_and_the_game_draws_on_without_it()
    {
        // The board's tiles are drawn from the first frame on.
        var resources = Path.Combine(_dataDir, "resources");
        ResourceFolders.WithoutAds(ResourceFolders.Copy(ResourceLoader.DefaultRoot, resources));
        var tile = Path.Combine(resources, "Textures", "Board", "Tile.png");
        File.WriteAllText(tile, "not a picture");
        using var host = HostProcess.Start(display, _dataDir, "--resources", resources);
        host.WaitForFirstFrame(StartTimeout);

        var shot = host.WaitForPicture("game-broken-tile.png", shot => shot.Bounds(GameLayout.IsBoardPanel, GameLayout.PanelPerLine) is not null, "the board panel");
        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        var log = host.LogLines();
        var named = Assert.Single(log, line => line.Contains(tile, StringComparison.Ordinal));
        Assert.Contains("[warn] Picture \"Textures/Board/Tile\" could not be loaded", named, StringComparison.Ordinal);
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
        Assert.True(shot.ShareNear(23, 26, 43, 4) > 0.3, $"background share {shot.ShareNear(23, 26, 43, 4):P0} in {shot.Path}");
    }

    [Trait("Reliability", "Hostile")]
    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_in_a_message_and_the_first_keeps_its_store_and_log()
    {
        using var first = HostProcess.Start(display, _dataDir);
        first.WaitForLog(DesktopHost.WindowOpenMessage, StartTimeout);

        using var second = HostProcess.Start(display, _dataDir);
        second.WaitForOutput(MessageWindow.OpenMessage, StartTimeout);
        var line = Assert.Single(second.ErrorLines);
        Assert.Contains("Blockwise cannot start: Blockwise is already running", line, StringComparison.Ordinal);
        second.Signal(HostProcess.SigTerm);
        Assert.True(second.WaitForExit(ExitTimeout), $"the second copy kept running. Output:\n{second.Output}");
        Assert.Equal(HostExitCodes.CannotStart, second.ExitCode);

        first.Signal(HostProcess.SigTerm);
        Assert.True(first.WaitForExit(ExitTimeout), first.Output);
        Assert.Equal(HostExitCodes.Clean, first.ExitCode);
        Assert.True(File.Exists(Path.Combine(_dataDir, "prefs.db")));
        // The refused copy added its lines to the running copy's log rather than pushing it aside.
        Assert.False(File.Exists(Path.Combine(_dataDir, "blockwise.1.log")));
        var log = first.LogLines();
        Assert.Single(log, l => l.EndsWith(line, StringComparison.Ordinal));
        Assert.EndsWith(DesktopHost.ClosedCleanlyMessage, log[^1]);
    }

    [Fact]
    public void The_gallery_draws_pictures_from_resources_and_takes_clicks_and_typing()
    {
        var resources = Path.Combine(_dataDir, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "Gallery"));
        // Red at the top, blue at the bottom.
        display.Run("convert", $"-size 128x80 gradient:#ff0000-#0000ff \"{Path.Combine(resources, "Gallery", "Gradient.png")}\"");
        using var host = HostProcess.Start(display, _dataDir, "--gallery", "--resources", resources);
        host.WaitForFirstFrame(StartTimeout);

        var play = ToWindow(ViewGallery.PlayButtonPosition);
        host.Click(play.X, play.Y);
        host.WaitForLog(ViewGallery.ClickedMessage, ExitTimeout);

        // The click has been seen, so the field has the keyboard before the first key arrives.
        var field = ToWindow(ViewGallery.TextFieldPosition);
        host.Click(field.X, field.Y);
        host.Type("Ada Lovelace");
        host.Key("BackSpace Return");
        host.WaitForLog($"{ViewGallery.SubmittedMessage} \"Ada Lovelac\"", ExitTimeout);

        var shot = host.Screenshot("gallery.png");
        // The cropped picture (centre 170, 410; 240 x 150; 60 % shown): red near its top, blue near
        // its bottom, and the background where the crop removed it.
        var (r, _, b) = shot.At(Pixel(ToWindow(new(140, 470)).X), Pixel(ToWindow(new(140, 470)).Y));
        Assert.True(r > 180 && b < 90, $"top of the picture is ({r}, {b}) in {shot.Path}");
        (r, _, b) = shot.At(Pixel(ToWindow(new(140, 345)).X), Pixel(ToWindow(new(140, 345)).Y));
        Assert.True(b > 180 && r < 90, $"bottom of the picture is ({r}, {b}) in {shot.Path}");
        var cut = shot.At(Pixel(ToWindow(new(270, 410)).X), Pixel(ToWindow(new(270, 410)).Y));
        Assert.Equal((23, 26, 43), ((int)cut.R, (int)cut.G, (int)cut.B));

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
    }

    [Fact]
    public void After_a_resize_drawing_and_clicks_agree_and_a_wide_window_is_letterboxed()
    {
        using var host = HostProcess.Start(display, _dataDir, "--gallery");
        host.WaitForFirstFrame(StartTimeout);
        const int wide = 860, low = 640;
        display.Run("xdotool", $"windowsize {host.WindowId()} {wide} {low}");

        // The canvas is 720 units of 1280 high: 337.5 px wide in the middle, the camera's
        // background (0.07, 0.08, 0.13) beside it, the canvas's own background inside it.
        var bar = (wide - (720 * low / 1280f)) / 2f;
        var shot = host.WaitForPicture(
            "gallery-wide.png",
            shot => shot.Width == wide && shot.Height == low && Rgb(shot, (int)bar - 3, low / 2) == (18, 20, 33),
            $"the window at {wide}x{low} letterboxed");
        Assert.Equal((18, 20, 33), Rgb(shot, (int)bar - 3, low / 2));
        Assert.Equal((18, 20, 33), Rgb(shot, wide - (int)bar + 3, low / 2));
        Assert.Equal((23, 26, 43), Rgb(shot, (int)bar + 3, low / 2));

        var play = ToWindow(ViewGallery.PlayButtonPosition, wide, low);
        host.Click(play.X, play.Y);
        host.WaitForLog(ViewGallery.ClickedMessage, ExitTimeout);

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    // Design units to window pixels: the canvas's 1280 units fill the window's height.
    private static Vector2 ToWindow(Vector2 world, int width = Width, int height = Height)
    {
        var ppu = height / 1280f;
        return new Vector2((width / 2f) + (world.X * ppu), (height / 2f) - (world.Y * ppu));
    }

    private static (int, int, int) Rgb(Screenshot shot, int x, int y)
    {
        var (r, g, b) = shot.At(x, y);
        return (r, g, b);
    }

    private static int Pixel(float coordinate) => (int)MathF.Round(coordinate);
}
