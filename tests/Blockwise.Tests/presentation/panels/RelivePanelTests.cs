/*
 * Covers the offer to go on after a game over by watching a video: when it appears, what its
 * buttons do, and how early, failed, repeated or late answers are taken. WaitForRelivePanel brings
 * most tests to the open offer. They then press by position and answer through the controlled
 * video, or call FreeReliveCallBack directly to stand for an answer. A frame has to run after an
 * answer before the result is read. The recurring signs of a relive are the score of 1234 back and
 * 54 squares left on the board.
 */
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Engine;
using Tavix;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Tests.Game;
using Blockwise.Tests.Services.Ads;

namespace Blockwise.Tests.Presentation.Panels;

public sealed class RelivePanelTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace it with a game without the controlled network.
    /// Dispose then ends whichever game is current.
    /// </summary>
    private PanelGame _panels = new(ads: true);

    public void Dispose() => _panels.Dispose();

    private static UIManager Ui => PanelGame.Ui;

    private static bool ReliveShown => Ui.relivePanel!.Node.ActiveSelf;

    private static bool GameOverShown => Ui.gameOverPanel!.ActiveSelf;

    /// <summary>
    /// Starts on a board where nothing fits and runs until the offer is up. It must settle before a
    /// test presses, as presses go by the buttons' resting positions.
    /// </summary>
    private void WaitForRelivePanel()
    {
        _panels.StartAtGameOver();
        _panels.Game.Host.RunUntil(() => ReliveShown, 2000, "the relive panel");
        _panels.Settle();
    }

    [Fact]
    public void A_game_over_with_a_video_ready_offers_the_relive_with_the_score()
    {
        WaitForRelivePanel();

        Assert.Equal("1234", Ui.relivePanel!.currentScoreTxt!.Text);
        Assert.False(GameOverShown);
        // The game stays over while the offer is open; only a reward sets it playing again.
        Assert.Equal(GameStatus.GameOver, GameManager.Instance.GetStatus());
    }

    [Fact]
    public void The_hint_s_hand_never_covers_the_continue_label_over_its_taps()
    {
        WaitForRelivePanel();
        var button = Ui.relivePanel!.Node.Find("Dialog/Relive")!;
        var label = button.Find("Text")!.GetComponent<Label>()!;
        var hand = Ui.relivePanel.guide1!;
        var (labelMin, labelMax) = AdFixture.WorldRect(label.Node);
        // The label's text fits its box, so the box is where its letters are.
        Assert.True(World.TextMeasure.Measure(label.Text, label.FontSize).X <= label.Node.Size.X, $"\"{label.Text}\" is wider than its box");

        // The hand moves, so its rectangle is taken after each frame and all of them are checked,
        // not just where it rests.
        var handRects = new List<(Vector2 Min, Vector2 Max)>();
        for (var frame = 0; frame < 120; frame++) // two taps
        {
            _panels.Game.Host.Step();
            handRects.Add(AdFixture.WorldRect(hand));
        }

        // Without this, a hand that stood still beside the label would pass the checks below and
        // prove nothing about its taps.
        Assert.True(handRects.Distinct().Count() > 10, "the hand does not move");
        // Two rectangles are apart if one lies wholly to one side of the other, so one true
        // comparison is enough. Touching edges do not count as covering.
        Assert.All(handRects, r => Assert.True(
            r.Min.X >= labelMax.X || r.Max.X <= labelMin.X || r.Min.Y >= labelMax.Y || r.Max.Y <= labelMin.Y,
            $"the hand at {r} covers the label at {(labelMin, labelMax)}"));
        // The fingertip lands on the button beside the label.
        var (buttonMin, buttonMax) = AdFixture.WorldRect(button);
        // Stricter than the check above: the hand's left edge must lie right of the label and
        // still within the button, so a hand far away from both fails.
        Assert.All(handRects, r => Assert.True(r.Min.X >= labelMax.X && r.Min.X < buttonMax.X && r.Max.Y > buttonMin.Y, $"the hand at {r} is off the button at {(buttonMin, buttonMax)}"));
    }

    [Fact]
    public void A_game_over_without_a_video_goes_straight_to_the_game_over_screen_with_the_tip()
    {
        // The first game goes before the second is made, because both are reached through the same
        // static instances, such as UIManager.Instance.
        _panels.Dispose();
        _panels = new PanelGame(ads: false);
        _panels.StartAtGameOver();

        _panels.Game.Host.RunUntil(() => GameOverShown, 2000, "the game-over screen");
        // A further second gives a wrongly shown offer time to appear before the test says there
        // is none.
        _panels.Game.Host.Advance(1);

        Assert.False(ReliveShown);
        Assert.True(Ui.noMoreMovesTips!.ActiveSelf);
    }

    [Fact]
    public void A_watched_video_relives_the_game_with_the_centre_cleared_and_the_score_back()
    {
        WaitForRelivePanel();
        // Counted from here, so that only the sound of this press is measured.
        var clicks = _panels.Clicks;

        _panels.Press(PanelLayout.ReliveButtonPosition);
        Assert.Equal(clicks + 1, _panels.Clicks);
        Assert.Equal(1, _panels.VideosShown);
        _panels.Video.EarnReward();
        _panels.Game.Host.Step();

        Assert.False(ReliveShown);
        Assert.False(GameOverShown);
        Assert.True(GameManager.Instance.IsPlaying());
        Assert.Equal(1234, ScoreManager.Instance.GetCurrentScore());
        // The full board but one corner holds 99 squares and the relive takes 45 away, which
        // leaves 54.
        Assert.Equal(99 - 45, _panels.Game.Play.placedBlocks.Count);
        Assert.All(GameFixture.Cells(2, 7, 2, 7), c => Assert.False(_panels.Game.Tile(c.Row, c.Column).IsFilled));
    }

    [Fact]
    public void A_failed_video_leaves_the_panel_open_over_the_game_over_screen_and_a_retry_still_relives()
    {
        WaitForRelivePanel();
        _panels.Press(PanelLayout.ReliveButtonPosition);
        _panels.Video.FailToShow();
        _panels.Game.Host.Step();

        // After a failure both are up: the game-over screen comes, but the offer stays for another
        // try.
        Assert.True(ReliveShown);
        Assert.True(GameOverShown);
        Assert.False(Ui.noMoreMovesTips!.ActiveSelf);
        // The higher sibling index puts the offer over the game-over screen, where its button can
        // still be pressed.
        Assert.True(Ui.relivePanel!.Node.SiblingIndex > Ui.gameOverPanel!.SiblingIndex);

        // Video means the one loaded last, so the retry waits for a new load; otherwise it would
        // answer the video that has already failed.
        _panels.WaitForVideo();
        _panels.Press(PanelLayout.ReliveButtonPosition);
        _panels.Video.EarnReward();
        _panels.Game.Host.Step();
        _panels.Game.Host.Advance(1);

        Assert.False(ReliveShown);
        Assert.False(GameOverShown);
        Assert.True(GameManager.Instance.IsPlaying());
        Assert.Equal(1234, ScoreManager.Instance.GetCurrentScore());
    }

    [Fact]
    public void A_test_video_that_fails_to_show_is_reported_as_a_failure_and_the_game_over_screen_follows()
    {
        _panels.Dispose();
        _panels = new PanelGame(ads: false);
        var settings = SimulatedAdSettings.Immediate(videoSeconds: 3);
        // A share of 1 makes every rewarded video fail when it is shown.
        settings.Rewarded!.ShowFailShare = 1;
        var network = new SimulatedAdNetwork(settings);
        // Set after the PanelGame is built and before WaitForRelivePanel starts it, so the game
        // starts on this network.
        OutsideServices.AdNetwork = network;
        WaitForRelivePanel();

        _panels.Press(PanelLayout.ReliveButtonPosition);
        // Waits up to 10 seconds for the network's own events to finish, and only then runs the
        // frames that should bring the game-over screen.
        Assert.True(network.WaitForEvents(TimeSpan.FromSeconds(10)), "the network's events did not settle");
        _panels.Game.Host.RunUntil(() => GameOverShown, 200, "the game-over screen");

        var journal = (MemoryAnalyticsJournal)OutsideServices.Journal;
        var reports = journal.Records.Where(r => r.Name.Contains("RewardedVideo", StringComparison.Ordinal)).Select(r => $"{r.Service} {r.Name}");
        // Both the set of reports and their order are fixed: the failure, the show, then the
        // failure for the second service.
        Assert.Equal(["GameAnalytics Ads:RewardedVideo:Fail", "GameAnalytics Show:RewardedVideo", "Facebook RewardedVideo Failure"], reports);
        Assert.Equal(GameStatus.GameOver, GameManager.Instance.GetStatus());
    }

    [Fact]
    public void A_late_failure_after_the_game_was_relived_leaves_the_relived_game_running()
    {
        // Two videos asked for in quick succession: the first one's reward relives the game, then
        // the second one fails to show. The game-over screen must not come over the running game.
        WaitForRelivePanel();
        // Called directly in place of a video's answer, since pressing the button would not give
        // two answers in this order.
        Ui.relivePanel!.FreeReliveCallBack(true);
        _panels.Game.Host.Step();

        Ui.relivePanel.FreeReliveCallBack(false);
        // A second is allowed for a game-over screen to come up wrongly.
        _panels.Game.Host.Advance(1);

        Assert.False(GameOverShown);
        Assert.True(GameManager.Instance.IsPlaying());
        Assert.Equal(1234, ScoreManager.Instance.GetCurrentScore());
        Assert.Equal(99 - 45, _panels.Game.Play.placedBlocks.Count);
    }

    [Fact]
    public void A_late_reward_of_an_earlier_offer_while_the_next_game_over_greys_the_board_relives_nothing()
    {
        WaitForRelivePanel();
        Ui.relivePanel!.FreeReliveCallBack(true);
        _panels.Game.Host.Step();
        // Brings on the second game over directly, whatever shapes and free squares the relived
        // board has.
        _panels.Game.Play.OnUnableToPlaceShape();
        _panels.Game.Host.Step();

        // The answer of a second video of the first offer, held up until the board greys again.
        Ui.relivePanel.FreeReliveCallBack(true);
        _panels.Game.Host.Step();

        Assert.Equal(GameStatus.GameOver, GameManager.Instance.GetStatus());
        // A relive would have put 1234 back, so 0 shows that the late reward was not taken up.
        Assert.Equal(0, ScoreManager.Instance.GetCurrentScore());
        // Either ending will do, as the test does not fix whether another video is ready by then.
        _panels.Game.Host.RunUntil(() => ReliveShown || GameOverShown, 2000, "the second game over's offer or screen");
        Assert.Equal(GameStatus.GameOver, GameManager.Instance.GetStatus());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_late_answer_after_a_new_game_has_begun_leaves_the_new_game_alone(bool isSuccess)
    {
        WaitForRelivePanel();
        _panels.Press(PanelLayout.ReliveCloseButtonPosition);
        // The offer is declined first, because a new game is begun from the game-over screen.
        _panels.Game.Host.RunUntil(() => Ui.newGameBtn!.Node.ActiveInHierarchy, 600, "the game-over screen's new game button");
        Ui.OnBtnRefreshNewGame();
        _panels.Game.Host.Advance(1);
        // Taken once the new game is running, so that any square a late answer adds or removes
        // shows in the count.
        var board = _panels.Game.Play.placedBlocks.Count;

        Ui.relivePanel!.FreeReliveCallBack(isSuccess);
        _panels.Game.Host.Advance(1);

        Assert.False(GameOverShown);
        Assert.True(GameManager.Instance.IsPlaying());
        Assert.Equal(0, ScoreManager.Instance.GetCurrentScore());
        Assert.Equal(board, _panels.Game.Play.placedBlocks.Count);
    }

    [Fact]
    public void Each_press_of_close_answers_false_once()
    {
        _panels.Start();
        var answers = new List<bool>();

        for (var press = 1; press <= 2; press++)
        {
            Ui.ShowRelivePanel(500, answers.Add);
            _panels.Settle();
            _panels.Press(PanelLayout.ReliveCloseButtonPosition);

            // The list is kept over both rounds: one false after the first press, two after the
            // second. An answer callback left over from the first round would add a third.
            Assert.Equal(Enumerable.Repeat(false, press), answers);
            Assert.False(ReliveShown);
        }
    }

    [Fact]
    public void Closing_the_relive_panel_shows_the_game_over_screen_without_the_tip()
    {
        WaitForRelivePanel();

        _panels.Press(PanelLayout.ReliveCloseButtonPosition);
        _panels.Game.Host.Advance(1);

        Assert.False(ReliveShown);
        Assert.True(GameOverShown);
        // The tip belongs to a game over that had no offer; after a declined offer only the
        // settlement is shown.
        Assert.False(Ui.noMoreMovesTips!.ActiveSelf);
        Assert.True(Ui.settlement!.ActiveSelf);
    }

    [Fact]
    public void Presses_while_a_video_is_out_ask_for_no_other_and_one_answer_relives_once()
    {
        WaitForRelivePanel();
        // Two presses fall within one frame and the third comes later, so the block on a second
        // video has to hold in both cases.
        _panels.PressTwice(PanelLayout.ReliveButtonPosition);
        _panels.Press(PanelLayout.ReliveButtonPosition);
        Assert.Equal(1, _panels.VideosShown);
        _panels.Video.EarnReward();
        // A second reward from the same video must do nothing: the board stays at 54 squares.
        _panels.Video.EarnReward();
        _panels.Game.Host.Step(2);

        Assert.False(ReliveShown);
        Assert.Equal(99 - 45, _panels.Game.Play.placedBlocks.Count);
        Assert.Equal(1234, ScoreManager.Instance.GetCurrentScore());
    }

    [Fact]
    public void A_video_closed_before_its_reward_answers_nothing_and_the_button_works_again_when_the_game_comes_back()
    {
        WaitForRelivePanel();
        _panels.Press(PanelLayout.ReliveButtonPosition);
        // The pause stands for the game being left while the ad is in front. Closing the video
        // unrewarded gives no answer, so the button stays blocked until the game comes back.
        _panels.Game.Host.Scene.NotifyPause(true);
        _panels.Video.Close();
        _panels.Game.Host.Step();
        _panels.Press(PanelLayout.ReliveButtonPosition);
        // Still one video: the press made before the game came back was ignored.
        Assert.Equal(1, _panels.VideosShown);

        _panels.Game.Host.Scene.NotifyPause(false);
        // The closed video is used up, so another must have loaded before the button can show one.
        _panels.WaitForVideo();
        _panels.Press(PanelLayout.ReliveButtonPosition);

        Assert.Equal(2, _panels.VideosShown);
        Assert.True(ReliveShown);
        Assert.False(GameOverShown);
        Assert.Equal(GameStatus.GameOver, GameManager.Instance.GetStatus());
    }

    // A video's reward may come late (a network's answer after the ad has closed): by then the player
    // may have closed the offer, which it still takes up, or begun a new game, which it leaves alone.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reward_that_comes_after_the_offer_was_closed_relives_the_game_unless_a_new_game_has_begun(bool newGame)
    {
        BuildInfo.IsDevelopmentBuild = true;
        WaitForRelivePanel();
        _panels.Press(PanelLayout.ReliveButtonPosition);
        // Kept here because Video gives the one loaded last, and another may load before the late
        // reward is sent.
        var late = _panels.Video;
        _panels.Press(PanelLayout.ReliveCloseButtonPosition);
        _panels.Game.Host.RunUntil(() => Ui.newGameBtn!.Node.ActiveInHierarchy, 200, "the game-over screen");
        if (newGame)
        {
            _panels.Game.Host.Click(Ui.newGameBtn!.Node.Position);
            _panels.Game.Host.RunUntil(() => GameManager.Instance.IsPlaying(), 200, "the new game");
            // Puts squares of the new game on the board, so that a late relive would have
            // something to disturb.
            _panels.Game.Drop(_panels.Game.ShapeIn(0)!, 0, 0);
        }
        // Read just before the late reward, so whatever differs afterwards comes from it.
        var (score, squares, rewarded) = (ScoreManager.Instance.GetCurrentScore(), _panels.Game.Play.placedBlocks.Count, TavixDataManager.TotalRewardVideoAdRewardedCount);

        late.EarnReward();
        _panels.Game.Host.Step(2);

        if (newGame)
        {
            Assert.Equal((score, squares), (ScoreManager.Instance.GetCurrentScore(), _panels.Game.Play.placedBlocks.Count));
            Assert.Contains(_panels.Game.Host.Log.Lines, l => l.Message.Contains("came after a new game began", StringComparison.Ordinal));
        }
        else
        {
            // Closing the offer did not give it up for good: the late reward still restores the
            // score, clears 45 of the 99 squares and takes the game-over screen away.
            Assert.Equal((1234, 99 - 45), (ScoreManager.Instance.GetCurrentScore(), _panels.Game.Play.placedBlocks.Count));
            Assert.False(GameOverShown);
        }
        Assert.True(GameManager.Instance.IsPlaying());
        // The network paid it, so the kit counts it either way.
        Assert.Equal(rewarded + 1, TavixDataManager.TotalRewardVideoAdRewardedCount);
    }
}
