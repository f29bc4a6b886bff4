using System.Numerics;
using Blockwise.Desktop.Hosting;
using Blockwise.Game.Board;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Blockwise.Presentation.Panels;
using Blockwise.Platform.StandIns;
using Tavix.Internal.Ads;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>The simulated ads in the real window: the banner's strip beside a game that takes its drags, and an interstitial between games.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdsWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Square = EndingGame.Square;

    // After a launch before this one, an interstitial may show once the last one (at -1 s) is 60 s ago.
    private const double PacedSeconds = 59;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    private readonly string _dataDir = DataFolder.Create("blockwise-ads-");

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void The_banner_leaves_the_game_playable_and_a_paced_restart_shows_an_interstitial_that_a_click_closes()
    {
        using (var store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(_dataDir), new SystemClock()))
        {
            EndingGame.Save().WriteTo(store);
            store.SetInt(InterstitialAdDisplayConditions.PrefsFirstAppLaunch, 0);
        }
        using var host = HostProcess.Start(display, _dataDir, ads: true);
        host.WaitForFirstFrame(StartTimeout);
        var firstFrameAt = host.LogLines().Select(FrameLoop.ParseFirstFrameTime).First(t => t is not null)!.Value;
        var strip = host.WaitForBannerStrip(Timeout);

        var banner = host.WaitForPicture("ads-banner.png", shot => shot.Crop(0, Height - strip, Width, strip).Count(IsGold) > 50, "the banner's gold badge along the bottom");
        Assert.InRange(strip, 50, 90);
        var from = GameLayout.Slot(0, Width, Height, strip);
        Assert.True(from.Y < Height - strip, $"slot 0 at {from} is under the strip; see {banner.Path}");
        var to = GameLayout.Release(Square, angle: 0, row: 0, column: 0, Width, Height, strip);
        host.Drag(from.X, from.Y, to.X, to.Y);
        host.WaitForLog("OnUnableToPlaceShape", Timeout);
        var seen = host.LogLines().Length;

        // The pacing counts running time from the start: wait until it allows the next one, then play again.
        var wait = firstFrameAt + (long)((PacedSeconds + 1) * 1000) - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        }
        // A video is ready, so the game over offers a relive first: decline it once it shows, then play
        // again. The relive button lies where Play again will, so the game-over screen is told by the
        // relive panel's red close button being gone (its pressed look alone must not pass for that).
        var declineRelive = GameLayout.ToWindow(PanelLayout.ReliveCloseButtonPosition, Width, Height, strip);
        var reliveButton = GameLayout.ToWindow(PanelLayout.ReliveButtonPosition - new Vector2(0, 20), Width, Height, strip);
        Screenshot CloseArea(Screenshot shot) => shot.Crop((int)declineRelive.X - 20, (int)declineRelive.Y - 20, 40, 40);
        Screenshot? closeArea = null;
        host.WaitForPicture(
            "ads-relive.png",
            shot =>
            {
                var before = closeArea;
                closeArea = CloseArea(shot);
                return shot.Crop((int)reliveButton.X - 80, (int)reliveButton.Y - 20, 160, 40).Count(IsGreen) > 1500 && closeArea.Count(IsRed) > 100
                    && before is not null && before.SamePixels(closeArea);
            },
            "the relive panel at rest, its close button the same in two pictures in a row");
        host.Click(declineRelive.X, declineRelive.Y);
        var playAgain = GameLayout.ToWindow(new Vector2(0, 30 - 220), Width, Height, strip);
        Screenshot PlayAgainArea(Screenshot shot) => shot.Crop((int)playAgain.X - 60, (int)playAgain.Y - 20, 120, 40);
        Screenshot? playAgainArea = null;
        // A press while the screen still scales in can miss the button: wait until it is at rest.
        host.WaitForPicture(
            "ads-game-over.png",
            shot =>
            {
                var before = playAgainArea;
                playAgainArea = PlayAgainArea(shot);
                return playAgainArea.Count(IsGreen) > 1000 && CloseArea(shot).Count(IsRed) == 0
                    && before is not null && before.SamePixels(playAgainArea);
            },
            "the game-over screen's Play again button at rest, the relive panel gone");
        host.Click(playAgain.X, playAgain.Y);
        seen = host.WaitForLogAfter(seen, "Time since last interstitial is OK to display a new one.", Timeout);
        host.WaitForPicture("ads-interstitial.png", shot => shot.Count(IsGold) > 2000 && shot.ShareNear(8, 10, 20, 6) > 0.2, "the test interstitial over the game");

        // The card sits in the middle of the whole window, its Close button 400 units below its centre.
        var close = GameLayout.ToWindow(new Vector2(0, -400), Width, Height);
        host.Click(close.X, close.Y);
        host.WaitForLogAfter(seen, "Test ad banner shown", Timeout);
        host.WaitForPicture(
            "ads-after.png",
            shot => shot.ShareNear(8, 10, 20, 6) < 0.05 && Enumerable.Range(0, 3).Any(slot => SlotArea(shot, GameLayout.Slot(slot, Width, Height, strip)).Count(GameLayout.IsOfferedSquare) > 0),
            "the new game's offer with the interstitial gone");

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(Timeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        var log = host.LogLines();
        Assert.Contains(log, l => l.Contains("TrackGACustomEvent : EventName : Ads:Interstitial:Success", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Equal(0, DataFolder.Read(_dataDir).Board.Count(c => c == '#'));
    }

    [Fact]
    public void In_a_window_wider_than_the_game_the_banner_spans_the_whole_width_beside_the_game_too()
    {
        const int wide = 900, low = 640;
        using var host = HostProcess.Start(display, _dataDir, ads: true);
        host.WaitForFirstFrame(StartTimeout);
        display.Run("xdotool", $"windowsize {host.WindowId()} {wide} {low}");
        host.WaitForLog("Test ad banner shown", Timeout);

        // The game's column is at most 540 units at 640 / 960 pixels a unit wide; the badge sits partly left of it.
        var besideLeft = (int)((wide - (540 * low / 960f)) / 2) - 6;
        host.WaitForPicture(
            "ads-banner-wide.png",
            shot => shot.Width == wide && shot.Height == low && shot.Crop(0, low - 120, besideLeft, 120).Count(IsGold) > 500,
            "the banner's badge beside the game's column");

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(Timeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
    }

    [Fact]
    public void The_banners_strip_is_kept_empty_from_the_first_frame_and_the_board_stays_where_it_is_when_the_banner_arrives()
    {
        // A banner that takes 3 s to load, and no other ad.
        var ads = SimulatedAdSettings.NoFill();
        ads.Banner = new SimulatedAdFormat { LoadSecondsMin = 3, LoadSecondsMax = 3, NoFillShare = 0, LoadErrorShare = 0 };
        var resources = ResourceFolders.WithAds(ResourceFolders.Copy(ResourceLoader.DefaultRoot, Path.Combine(_dataDir, "resources")), ads);
        using var host = HostProcess.Start(display, _dataDir, "--resources", resources);
        host.WaitForFirstFrame(StartTimeout);

        var first = host.Screenshot("banner-strip-first-frame.png");
        // The banner's adaptive height at the window's width, Xvfb's 96 dpi making a pixel of each unit.
        var strip = new SimulatedAdNetwork().PortraitAnchoredAdaptiveBannerSize(Width).Height;
        // Below the strip's top line: its empty ground, no banner yet.
        var ground = first.Crop(0, Height - strip + 4, Width, strip - 4);
        Assert.True(ground.ShareNear(15, 18, 31, 4) > 0.95, $"the bottom {strip} px are not the empty strip; see {first.Path}");
        var board = first.Bounds(GameLayout.IsBoardPanel, GameLayout.PanelPerLine);
        var side = (GameConfig.Block_SIZE * GameConfig.MAX_COLUMNS) + 24;
        var topLeft = GameLayout.ToWindow(GameScene.BoardCentre + new Vector2(-side / 2, side / 2), Width, Height, strip);
        var bottomRight = GameLayout.ToWindow(GameScene.BoardCentre + new Vector2(side / 2, -side / 2), Width, Height, strip);
        Assert.True(
            board is var (left, top, right, bottom)
                && Math.Abs(left - topLeft.X) <= 2 && Math.Abs(top - topLeft.Y) <= 2 && Math.Abs(right - bottomRight.X) <= 2 && Math.Abs(bottom - bottomRight.Y) <= 2,
            $"the board at {board} is not where the layout above a {strip} px strip puts it ({topLeft}, {bottomRight}); see {first.Path}");

        var loaded = host.WaitForPicture("banner-strip-loaded.png", shot => shot.Crop(0, Height - strip, Width, strip).Count(IsGold) > 50, "the banner in its strip");
        Assert.Equal(board, loaded.Bounds(GameLayout.IsBoardPanel, GameLayout.PanelPerLine));
        Assert.Equal(strip, host.WaitForBannerStrip(Timeout));
        Assert.Single(host.LogLines(), l => l.Contains($"Test ad banner strip kept, {strip} px", StringComparison.Ordinal));

        host.CloseCleanly(Timeout);
    }

    private static bool IsGreen(byte r, byte g, byte b) => g > 170 && r < 150 && b < 160;

    private static bool IsGold(byte r, byte g, byte b) => r > 220 && g is > 170 and < 215 && b < 90;

    private static bool IsRed(byte r, byte g, byte b) => r > 120 && r > 2 * g && r > 2 * b;

    private static Screenshot SlotArea(Screenshot shot, Vector2 slot) => shot.Crop((int)slot.X - 70, (int)slot.Y - 70, 140, 140);
}
