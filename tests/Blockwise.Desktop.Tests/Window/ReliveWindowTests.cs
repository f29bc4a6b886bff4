using System.Globalization;
using System.Numerics;
using Blockwise.Desktop.Hosting;
using Blockwise.Game.Board;
using Blockwise.Game.Replay;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Blockwise.Presentation.Panels;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Tavix;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>A lost game continued in the real window: the relive panel, a test video watched to its end, and the board's centre cleared.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReliveWindowTests(XDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Square = EndingGame.Square;
    private const int Score = 500;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    private readonly string _dataDir = DataFolder.Create("blockwise-relive-");

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void A_video_watched_to_its_end_clears_the_centre_and_the_game_goes_on_with_its_score_and_the_run_replays_to_the_same_end()
    {
        DataFolder.Write(_dataDir, EndingGame.Save(Score));
        var resources = ShortVideoWithoutBanner();
        using var host = HostProcess.Start(display, _dataDir, "--resources", resources);
        host.WaitForFirstFrame(StartTimeout);

        var (relive, label) = ShowRelivePanel(host);
        AssertTheHandTapsBesideTheLabel(host, label);
        host.Click(relive.X, relive.Y);
        host.WaitForLog("Displaying a rewarded video ad ...", Timeout);

        // The video counts down to its end; the reward comes without closing it.
        host.WaitForLog("复活，游戏继续", Timeout);
        var close = GameLayout.ToWindow(new Vector2(0, -400), Width, Height);
        host.Click(close.X, close.Y);
        host.WaitForPicture("relive-after.png", shot => shot.ShareNear(8, 10, 20, 6) < 0.05, "the game without the video's screen");

        host.Signal(HostProcess.SigTerm);
        Assert.True(host.WaitForExit(Timeout), host.Output);
        Assert.Equal(HostExitCodes.Clean, host.ExitCode);
        var saved = DataFolder.Read(_dataDir);
        var squares = saved.Squares!.Select(s => (s.rowId, s.columnId)).ToHashSet();
        Assert.Equal(Score + 10, saved.Score);
        Assert.DoesNotContain(squares, s => s.rowId is >= GamePlay.ReliveCentreFirst and <= GamePlay.ReliveCentreLast && s.columnId is >= GamePlay.ReliveCentreFirst and <= GamePlay.ReliveCentreLast);
        Assert.Equal(EndingGame.FilledCells + 1 - GamePlay.ReliveClearCount, squares.Count);
        Assert.DoesNotContain(host.LogLines(), l => l.Contains("[error]", StringComparison.Ordinal));

        // The video's answers came through the recording, so the run plays again to the very same end.
        var replayed = HeadlessReplay.Run(Assert.Single(ReplayFolder.Recordings(ReplayFolder.PathIn(_dataDir))), resources);
        Assert.True(replayed.Matches, replayed.Summary);
        Assert.Equal(Score + 10, replayed.Score);
    }

    // A later launch of the day, an app-open ad loaded: the window minimised and restored while the
    // relive video plays, the video watched to its end and closed, then one trip of the player's own.
    // The lines waited for are written in every build.
    [Fact]
    public void The_window_minimised_under_the_video_leaves_the_game_paused_until_its_close_resumes_it_once_with_no_app_open_ad()
    {
        const string paused = "TavixKit: application paused True", resumed = "TavixKit: application paused False";
        const string away = "App State is Background", back = "App State is Foreground";
        DataFolder.Write(_dataDir, EndingGame.Save(Score));
        using (var store = SqliteKeyValueStore.Open(SqliteKeyValueStore.PathInDataDir(_dataDir), new SystemClock()))
        {
            store.SetInt(TavixConstants.TODAY_LAUNCH_GAME_COUNT, 1);
            store.SetString(TavixConstants.LAST_LAUNCH_GAME_TIME, DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        }
        using var host = HostProcess.Start(display, _dataDir, "--resources", ShortVideoWithoutBanner());
        host.WaitForFirstFrame(StartTimeout);
        var window = host.WindowId();
        var (relive, _) = ShowRelivePanel(host);
        host.Click(relive.X, relive.Y);
        // The video's screen covers the game: its one pause.
        var video = LineOf(host, paused, 0);

        Minimising.Minimise(display, window);
        LineOf(host, away, video);
        Minimising.Restore(display, window);
        LineOf(host, back, video);
        WaitForJournal("RewardReceived:RewardedVideo");
        host.WaitForPicture("relive-video-restored.png", shot => shot.ShareNear(8, 10, 20, 6) > 0.2, "the video's screen back with the window, watched to its end");
        Assert.DoesNotContain(host.LogLines().Skip(video), line => line.Contains(resumed, StringComparison.Ordinal));

        var close = GameLayout.ToWindow(new Vector2(0, -400), Width, Height);
        host.Click(close.X, close.Y);
        var closed = LineOf(host, resumed, video);
        host.WaitForPicture("relive-video-closed.png", shot => shot.ShareNear(8, 10, 20, 6) < 0.05, "the game without the video's screen");
        Minimising.Minimise(display, window);
        var ownTrip = LineOf(host, paused, closed);
        Minimising.Restore(display, window);
        // Back from the player's own trip: resumed, then covered by the app-open card.
        LineOf(host, paused, LineOf(host, resumed, ownTrip));
        host.WaitForPicture("relive-app-open.png", shot => shot.ShareNear(8, 10, 20, 6) > 0.2, "the app-open card");

        // From the video's start to the player's own trip: paused once, resumed once, so no app-open ad either.
        var underVideo = host.LogLines()[video..ownTrip];
        Assert.Single(underVideo, line => line.Contains(paused, StringComparison.Ordinal));
        Assert.Single(underVideo, line => line.Contains(resumed, StringComparison.Ordinal));
        host.CloseCleanly(Timeout);
        Assert.DoesNotContain(host.LogLines(), l => l.Contains("[error]", StringComparison.Ordinal));
    }

    // Waits until the analytics journal has a line with the text.
    private void WaitForJournal(string text)
    {
        var path = Path.Combine(_dataDir, AnalyticsJournalFile.FileName);
        var deadline = DateTime.UtcNow + Timeout;
        while (!File.Exists(path) || !ReadShared(path).Contains(text, StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < deadline, $"the analytics journal never said \"{text}\"");
            Thread.Sleep(20);
        }
    }

    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    // Waits for a log line after line `from` that contains the text, and answers its index.
    private static int LineOf(HostProcess host, string text, int from)
    {
        host.WaitForLogAfter(from, text, Timeout);
        return Array.FindIndex(host.LogLines(), from, line => line.Contains(text, StringComparison.Ordinal));
    }

    // Drops the last square that fits and waits for the relive panel at rest; answers its video
    // button in window pixels and the picture of the button's label.
    private static (Vector2 Relive, Screenshot Label) ShowRelivePanel(HostProcess host)
    {
        var from = GameLayout.Slot(0, Width, Height);
        var to = GameLayout.Release(Square, angle: 0, row: 0, column: 0, Width, Height);
        host.Drag(from.X, from.Y, to.X, to.Y);
        host.WaitForLog("OnUnableToPlaceShape", Timeout);
        var relive = GameLayout.ToWindow(PanelLayout.ReliveButtonPosition - new Vector2(0, 20), Width, Height);
        Screenshot? label = null;
        host.WaitForPicture(
            "relive-panel.png",
            shot => shot.Crop((int)relive.X - 80, (int)relive.Y - 20, 160, 40).Count(IsGreen) > 1500 && Unchanged(ContinueLabel(shot), ref label),
            "the relive panel at rest, its label \"Continue\" the same in two pictures in a row");
        return (relive, label!);
    }

    private static bool IsGreen(byte r, byte g, byte b) => g > 170 && r < 150 && b < 160;

    // Pictures over the hint's taps: the hand is somewhere else in some of them, and the label is the same in all.
    private static void AssertTheHandTapsBesideTheLabel(HostProcess host, Screenshot label)
    {
        var hands = new List<Screenshot>();
        for (var i = 0; i < 6; i++)
        {
            var shot = host.Screenshot($"relive-hint-{i}.png");
            Assert.True(ContinueLabel(shot).SamePixels(label), $"something covers the label \"Continue\" in {shot.Path}");
            hands.Add(HandArea(shot));
        }
        Assert.True(hands.Any(h => !h.SamePixels(hands[0])), $"the hand stands still in {hands[0].Path} and the pictures after it");
    }

    // The label's box on the relive button, a little inside it.
    private static Screenshot ContinueLabel(Screenshot shot)
    {
        var topLeft = GameLayout.ToWindow(PanelLayout.ReliveButtonPosition + new Vector2(-128, 10), Width, Height);
        var bottomRight = GameLayout.ToWindow(PanelLayout.ReliveButtonPosition + new Vector2(102, -50), Width, Height);
        return shot.Crop((int)topLeft.X, (int)topLeft.Y, (int)(bottomRight.X - topLeft.X), (int)(bottomRight.Y - topLeft.Y));
    }

    // Where the hand moves, at the button's right end and below it.
    private static Screenshot HandArea(Screenshot shot)
    {
        var topLeft = GameLayout.ToWindow(PanelLayout.ReliveButtonPosition + new Vector2(110, 20), Width, Height);
        var bottomRight = GameLayout.ToWindow(PanelLayout.ReliveButtonPosition + new Vector2(220, -150), Width, Height);
        return shot.Crop((int)topLeft.X, (int)topLeft.Y, (int)(bottomRight.X - topLeft.X), (int)(bottomRight.Y - topLeft.Y));
    }

    private static bool Unchanged(Screenshot area, ref Screenshot? before)
    {
        var same = before is not null && area.SamePixels(before);
        before = area;
        return same;
    }

    // The shipped resources with a two-second video, ready at once, and no banner to move the board.
    private string ShortVideoWithoutBanner()
    {
        var ads = SimulatedAdSettings.Immediate(videoSeconds: 2);
        return ResourceFolders.WithoutBanner(ResourceFolders.WithAds(ResourceFolders.Copy(ResourceLoader.DefaultRoot, Path.Combine(_dataDir, "resources")), ads));
    }
}
