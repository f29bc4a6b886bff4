/*
 * Records games played through the host and replays the tapes without a window, expecting the same
 * end or a clear reason why there is none. Each test prepares what it needs of store and clock
 * before RecordedGame starts, plays, and then closes the recording or cuts it short.
 * HeadlessReplay.Run takes the tape and the resource folder and returns an outcome with the
 * frames, the score and any differences.
 */
using System.Globalization;
using Blockwise.Game.Board;
using Blockwise.Game.Replay;
using Blockwise.Game.Shapes;
using Blockwise.Engine.Input;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Blockwise.Platform.StandIns;
using Tavix;

namespace Blockwise.Tests.Game.Replay;

public sealed class GameReplayTests : IDisposable
{
    private readonly RecordedGame _recorded = new();

    public void Dispose() => _recorded.Dispose();

    private GameFixture Game => _recorded.Game;

    [Fact]
    public void A_replay_of_mouse_drops_a_turned_shape_and_a_relive_through_a_test_video_ends_in_the_stored_state_of_the_original()
    {
        // Score, board, offer and coins are set before the recording starts, so the tape has to
        // carry them for the replay to reach the same end.
        DataManager.CurrentScore = 1234;
        Game.SaveFullBoardButCorner().SaveOffer((2, 0)).Save(new SavedGame { RotateCoins = 2 });
        _recorded.Start();

        // No drop comes first: on this board the relive panel appears by itself. The rotation and
        // the drops need the game that goes on after the video.
        ReliveThroughTheTestVideo();
        Game.Host.Send(InputAction.ToggleRotationMode);
        Game.Host.Step();
        Game.Host.Click(GameDriver.SlotPosition(0));
        Game.Host.Advance(0.5);
        // Guards the test itself: if the click had missed the shape, the replay would still match
        // but no turn would have been covered.
        Assert.NotEqual(0, Game.ShapeIn(0)!.CurrentRotationAngle);
        DropEveryOfferedShape();
        Game.Host.Advance(2);
        var original = _recorded.Close();

        var outcome = HeadlessReplay.Run(_recorded.TapePath, _recorded.Resources.Root);

        Assert.True(outcome.Matches, outcome.Summary);
        Assert.Equal(_recorded.Recording!.Frames, outcome.Frames);
        Assert.Equal(SavedGame.ReadFrom(Game.Store).Score, outcome.Score);
        Assert.Contains(original, e => e.Key == "RotateCoin" || e.Key.Contains("Rotate", StringComparison.Ordinal));
    }

    [Fact]
    public void A_recording_made_with_other_design_data_says_so_and_is_not_replayed()
    {
        _recorded.Start();
        Game.Host.Advance(0.5);
        _recorded.Close();
        // One added line break is enough to make the design data count as other data. It is
        // written after the recording is closed, so the tape still belongs to the old text.
        _recorded.Resources.Write("Design/LevelDesign.csv", File.ReadAllText(Path.Combine(_recorded.Resources.Root, "Design/LevelDesign.csv")) + "\n");

        var refused = Assert.Throws<ReplayFileException>(() => HeadlessReplay.Run(_recorded.TapePath, _recorded.Resources.Root));

        Assert.Contains("was made with other design data", refused.Message);
    }

    [Fact]
    public void A_recording_cut_short_replays_its_frames_and_says_there_is_no_end_to_compare_with()
    {
        _recorded.Start();
        Game.Host.Advance(1.5);
        // Disposing without Close leaves the tape without its end, so there are no final stored
        // values and Differences stays null.
        _recorded.Recording!.Dispose();

        var outcome = HeadlessReplay.Run(_recorded.TapePath, _recorded.Resources.Root);

        Assert.Null(outcome.Divergence);
        Assert.Null(outcome.Differences);
        Assert.Contains("cut short", outcome.Summary);
        // At least one frame must be replayed, or an empty tape would pass; fewer than were played
        // are allowed, since the last ones may be missing from the tape.
        Assert.InRange(outcome.Frames, 1, _recorded.Recording.Frames);
    }

    // Local time before the calendar's first day, and past its last; the app-open ad's life ran past the last.
    [Theory]
    [InlineData("0001-01-01T00:00:00Z", -12)]
    [InlineData("9999-12-31T23:59:59Z", 14)]
    public void A_run_recorded_at_an_end_of_the_calendar_with_an_app_open_ad_replays_as_recorded(string clock, int offsetHours)
    {
        Game.Host.Clock.Set(DateTimeOffset.Parse(clock, CultureInfo.InvariantCulture));
        // The UTC time is valid but the local one is not: midnight of the first day less 12 hours
        // falls before the calendar, and 23:59:59 of the last day plus 14 hours falls after it.
        Game.Host.Clock.UtcOffset = TimeSpan.FromHours(offsetHours);
        // A launch earlier that day: the app-open ad welcomes the player back from the background.
        Game.Store.SetString(TavixConstants.LAST_LAUNCH_GAME_TIME, (Game.Host.Clock.EpochMilliseconds / 1000).ToString(CultureInfo.InvariantCulture));
        _recorded.Start();
        // Only the game reads the clock while recording: the ads load at once, with no condition asked here.
        Game.Host.Advance(1);
        DropEveryOfferedShape();
        // Pause and resume follow each other with no step between, which stands for a trip to the
        // background and back and brings up the app-open ad.
        Game.Host.Scene.NotifyPause(true);
        Game.Host.Scene.NotifyPause(false);
        var appOpen = $"{TestAdLayer.NodeName}/Screens/AppOpen/Card/Continue";
        Game.Host.RunUntil(() => Game.Host.Find(appOpen) is not null, what: "the app-open ad on screen");
        Game.Host.Click(Game.Host.Find(appOpen)!.Position);
        Game.Host.Advance(1);
        _recorded.Close();

        var outcome = HeadlessReplay.Run(_recorded.TapePath, _recorded.Resources.Root);

        Assert.True(outcome.Matches, outcome.Summary);
        // An error logged both in the recording and in the replay would still match, so the errors
        // are checked separately.
        Assert.Empty(outcome.Errors);
    }

    /// <summary>
    /// Needs a started game that is about to offer a relive. Each wait is for what the next step
    /// depends on: the panel being active, the Close node being there, the game playing again. The
    /// video gets 3.2 seconds before it is closed. The steps are clicks on the host, so the replay
    /// has to repeat them from the tape.
    /// </summary>
    private void ReliveThroughTheTestVideo()
    {
        var ui = UIManager.Instance;
        Game.Host.RunUntil(() => ui.relivePanel!.Node.ActiveSelf, 2000, "the relive panel");
        Game.Host.Advance(0.4);
        Game.Host.Click(PanelLayout.ReliveButtonPosition);
        var close = $"{TestAdLayer.NodeName}/Screens/Rewarded/Card/Close";
        Game.Host.RunUntil(() => Game.Host.Find(close) is not null, what: "the test video on screen");
        Game.Host.Advance(3.2);
        Game.Host.Click(Game.Host.Find(close)!.Position);
        Game.Host.RunUntil(() => GameManager.Instance.IsPlaying(), what: "the game going on after the video");
        Game.Host.Advance(1);
    }

    private void DropEveryOfferedShape()
    {
        for (var slot = 0; slot < 3; slot++)
        {
            // Places are looked up anew for each slot, because the drop before may have filled or
            // cleared cells. An empty slot or a shape that fits nowhere is passed over, so shapes
            // can remain in the offer.
            if (Game.ShapeIn(slot) is { } shape && Game.PlacesFor(shape).FirstOrDefault() is { } tile)
            {
                Game.Drop(shape, tile.RowId, tile.ColumnId);
                Game.Host.Advance(0.6);
            }
        }
    }
}
