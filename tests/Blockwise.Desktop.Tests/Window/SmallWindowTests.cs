using System.Numerics;
using Blockwise.Desktop.Hosting;
using Blockwise.Presentation.Panels;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>Short and wide windows with the test banner's strip: the game keeps its text readable and its sides even.</summary>
[Collection(WindowCollection.Name)]
public sealed class SmallWindowTests(XDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    private readonly string _dataDir = DataFolder.Create("blockwise-small-");

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void A_window_made_lower_than_the_game_allows_grows_back_and_the_list_of_controls_stays_readable()
    {
        const int wide = 700, low = 560;
        var least = WindowGeometry.MinHeight;
        using var host = HostProcess.Start(display, _dataDir, ads: true);
        host.WaitForFirstFrame(StartTimeout);
        host.WaitForLog("Test ad banner shown", Timeout);
        display.Run("xdotool", $"windowsize --sync {host.WindowId()} {wide} {low}");
        host.WaitForPicture("small-window.png", shot => shot.Width == wide && shot.Height == least, $"the window {wide} x {least}, grown back from {low}");

        display.Run("xdotool", $"mousemove --sync --window {host.WindowId()} 20 20");
        host.Key("F1");
        int? last = null;
        var help = host.WaitForPicture("small-window-help.png", shot => BandAtRest(shot, wide, least, ref last), "the list of controls at rest");

        // The list's window is drawn at its design height, so its height on screen gives the scale of the rows' text.
        var height = WindowHeight(help, (int)GameLayout.ToWindow(new Vector2(-180, 0), wide, least).X);
        var rowText = HelpPanel.RowFontSize * height / HelpPanel.WindowHeight;
        Assert.True(rowText >= 12f, $"the rows' text is {rowText:0.#} px (the window {height} px high) in {help.Path}");

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(Timeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
    }

    [Fact]
    public void Beside_the_game_s_column_over_the_banner_the_bands_are_the_column_s_background()
    {
        const int width = 540, height = 960;
        using var host = HostProcess.Start(display, _dataDir, ads: true);
        host.WaitForFirstFrame(StartTimeout);
        var strip = host.WaitForBannerStrip(Timeout);

        // Left of the board, inside the column (its sides at 360 units, the board's at 334); and a band, a few pixels from the window's edge.
        var inside = GameLayout.ToWindow(new Vector2(-347, 250), width, height, strip);
        var shot = host.WaitForPicture(
            "small-window-bands.png",
            shot => shot.Crop(0, height - 40, width, 40).Count((r, g, b) => r > 220 && g > 170 && b < 90) > 50,
            "the banner's gold badge along the bottom");
        var band = shot.At(3, (int)inside.Y);
        var column = shot.At((int)inside.X, (int)inside.Y);
        Assert.True(band == column, $"the band is {band}, the column {column} in {shot.Path}");

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(Timeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
    }

    // The longest run of rows down a column that are not the backdrop's colour, the column's commonest.
    private static int WindowHeight(Screenshot shot, int x)
    {
        var column = Enumerable.Range(0, shot.Height).Select(y => shot.At(x, y)).ToList();
        var backdrop = column.GroupBy(c => c).MaxBy(g => g.Count())!.Key;
        int longest = 0, run = 0;
        foreach (var (r, g, b) in column)
        {
            var isBackdrop = Math.Abs(r - backdrop.R) <= 4 && Math.Abs(g - backdrop.G) <= 4 && Math.Abs(b - backdrop.B) <= 4;
            run = isBackdrop ? 0 : run + 1;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    // A title band that has finished its entrance: as tall as a band, and as in the picture before.
    private static bool BandAtRest(Screenshot shot, int width, int height, ref int? last)
    {
        var band = GameLayout.PanelTitleBandHeight(shot, width, height);
        var atRest = band >= 20 && band == last;
        last = band;
        return atRest;
    }
}
