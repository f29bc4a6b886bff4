using Blockwise.Desktop.Gallery;
using Blockwise.Desktop.Hosting;
using Blockwise.Desktop.Input;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// Every copy of the program hears every raw click on the display; a click counts only in the
/// window it lands on, and only while no other window has the focus.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClickTargetWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ClickTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);

    private readonly string _bottomDir = Directory.CreateTempSubdirectory("blockwise-bottom-").FullName;
    private readonly string _topDir = Directory.CreateTempSubdirectory("blockwise-top-").FullName;

    [Fact]
    public void A_click_on_a_window_lying_over_the_game_does_not_reach_the_game_even_with_the_focus()
    {
        using var bottom = StartGallery(_bottomDir);
        using var top = StartGallery(_topDir);
        foreach (var host in new[] { bottom, top })
        {
            display.Run("xdotool", $"windowmove --sync {host.WindowId()} 100 20");
        }
        display.Run("xdotool", $"windowraise {top.WindowId()}");
        // With the focus the bottom window's only reason to turn the click down is the window over it.
        display.Run("xdotool", $"windowfocus --sync {bottom.WindowId()}");
        var play = GameLayout.ToWindow(ViewGallery.PlayButtonPosition, Width, Height);

        // Held across frames, so the top window sees it through its own button state.
        top.Click(play.X, play.Y);
        top.WaitForLog(ViewGallery.ClickedMessage, ClickTimeout);
        display.Run("xdotool", $"windowmove --sync {top.WindowId()} 700 20");
        // Taken in order after the first click, so once this one counts the first was turned down or counted.
        bottom.Tap(play.X, play.Y);
        bottom.WaitForLog(ViewGallery.ClickedMessage, ClickTimeout);

        Assert.Equal(1, CloseAndCountClicks(bottom));
        Assert.Equal(1, CloseAndCountClicks(top));
    }

    [Fact]
    public void A_tap_on_the_game_while_another_window_has_the_focus_does_not_reach_the_game()
    {
        using var game = StartGallery(_bottomDir);
        using var other = StartGallery(_topDir);
        display.Run("xdotool", $"windowmove --sync {game.WindowId()} 0 20");
        display.Run("xdotool", $"windowmove --sync {other.WindowId()} 700 20");
        display.Run("xdotool", $"windowfocus --sync {other.WindowId()}");
        var play = GameLayout.ToWindow(ViewGallery.PlayButtonPosition, Width, Height);

        game.Tap(play.X, play.Y);
        // Held across frames, so the game sees it through its own button state whatever the focus;
        // by its release the tap's raw events were taken long since.
        game.Click(play.X, play.Y);
        game.WaitForLog(ViewGallery.ClickedMessage, ClickTimeout);

        Assert.Equal(1, CloseAndCountClicks(game));
        Assert.Equal(0, CloseAndCountClicks(other));
    }

    public void Dispose()
    {
        Directory.Delete(_bottomDir, recursive: true);
        Directory.Delete(_topDir, recursive: true);
    }

    private static int CloseAndCountClicks(HostProcess host)
    {
        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(ExitTimeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        return host.LogLines().Count(line => line.Contains(ViewGallery.ClickedMessage, StringComparison.Ordinal));
    }

    private HostProcess StartGallery(string dataDir)
    {
        var host = HostProcess.Start(display, dataDir, "--gallery");
        host.WaitForLog(DesktopHost.WindowOpenMessage, StartTimeout);
        host.WaitForLog(ClickSources.RawEventsMessage, StartTimeout);
        return host;
    }
}
