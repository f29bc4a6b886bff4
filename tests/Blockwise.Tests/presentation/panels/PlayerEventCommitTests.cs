/*
 * Plays named events on a store that reports what it does into _told, and counts the lines that
 * begin with "committed ". Each theory hands a case name to Commits or PlayCommits, which plays up
 * to the event and passes only the event itself to During. The test then checks the values the
 * event should have changed, and that the digest in its single commit equals that of the store.
 * The names are plain strings matched in the lists, the switches and the expectations, so a
 * renamed case must change in all of them.
 */
using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Replay;
using Blockwise.Game.Tutorial;
using Blockwise.Engine;
using Blockwise.Engine.Storage;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Tavix;

namespace Blockwise.Tests.Presentation.Panels;

/// <summary>
/// Everything the player sees as one event reaches the store in one commit, so that a kill leaves
/// the save before or after it, never between its writes.
/// </summary>
public sealed class PlayerEventCommitTests : IDisposable
{
    /// <summary>
    /// The button's position is relative to the store's content, so the two are added to get a
    /// design position to press.
    /// </summary>
    private static readonly Vector2 StoreEntryButton = PanelPrefabs.StoreContent + PanelPrefabs.StoreItemButton;

    /// <summary>
    /// Field initialisers run before the constructor body, so the list exists when the constructor
    /// hands its Add to the store.
    /// </summary>
    private readonly List<string> _told = [];
    private readonly PanelGame _panels;

    public PlayerEventCommitTests() => _panels = new PanelGame(ads: true, store: new CommitReportingStore(new MemoryKeyValueStore(), _told.Add));

    public void Dispose() => _panels.Dispose();

    /// <summary>
    /// The last name has no case of its own in Commits and runs its default branch, as would a
    /// misspelt one.
    /// </summary>
    public static TheoryData<string> Events => ["a free-coin claim", "the store's video reward", "the free-coin panel's video reward", "a relive", "coins added on the debug panel"];

    [Theory]
    [MemberData(nameof(Events))]
    public void The_event_is_one_commit_holding_all_its_changes(string what)
    {
        // Read before Commits, which also plays the run-up, so the run-up must not change these
        // counts itself.
        var (coins, tally, rewarded) = (DataManager.RotateCoin, DataManager.FreeRotateCoin, TavixDataManager.TotalRewardVideoAdRewardedCount);
        var commits = Commits(what);

        // A relive gives no coin, the debug panel adds 3, and the other events give 1.
        var expectedCoins = what == "a relive" ? 0 : what == "coins added on the debug panel" ? 3 : 1;
        Assert.True(commits.Count == 1, $"{what} made {commits.Count} commits");
        Assert.Equal(coins + expectedCoins, DataManager.RotateCoin);
        Assert.Equal(tally + expectedCoins, DataManager.FreeRotateCoin);
        // The word "video" in the case name decides the expected count: both video rewards add 1
        // and a claim adds 0. A relive is also paid by a video but lacks the word, so it is named
        // separately.
        Assert.Equal(rewarded + (what.Contains("video", StringComparison.Ordinal) || what == "a relive" ? 1 : 0), TavixDataManager.TotalRewardVideoAdRewardedCount);
        if (what == "a free-coin claim")
        {
            Assert.Equal(_panels.Game.Host.Clock.EpochMilliseconds, DataManager.FreeRotateCoinLastTime);
        }
        if (what == "a relive")
        {
            // StartAtGameOver set the score of 1234, and the relive must bring it back and save
            // the board in the same commit.
            Assert.Equal(1234, DataManager.CurrentScore);
            Assert.True(World.Store.HasKey(ArchiveConstants.KEY_PROGRESS_DATA));
        }
        // What the one commit left is what the store holds.
        Assert.Equal($"committed {StoreDigest.Of(World.Store)}", commits[0]);
    }

    public static TheoryData<string> PlayAndPanelEvents => ["a rating", "a drop that pays for its turn with the last coin", "a score set on the debug panel", "a recorded board loaded on the debug panel", "data cleared on the debug panel"];

    [Theory]
    [MemberData(nameof(PlayAndPanelEvents))]
    public void An_event_of_play_or_of_the_panels_is_one_commit_holding_all_its_changes(string what)
    {
        // Taken before PlayCommits sets up its case, so these are the values of a fresh game and
        // not the 700 points or the single coin that a case puts in.
        var (score, coins) = (DataManager.CurrentScore, DataManager.RotateCoin);
        var commits = PlayCommits(what);

        Assert.True(commits.Count == 1, $"{what} made {commits.Count} commits");
        switch (what)
        {
            case "a rating":
                Assert.True(TavixDataManager.IsRated);
                break;
            case "a drop that pays for its turn with the last coin":
                // The bar of three, turned upright: its squares scored, the coin spent, rotation mode ended.
                Assert.Equal((score + 30, 0), (DataManager.CurrentScore, DataManager.RotateCoin));
                Assert.False(GameFunction.Instance.isRotateMode);
                // The bar stands in column 0 on rows 0 to 2. Order sorts the squares, so the order
                // in which they were saved does not matter.
                Assert.Equal([(0, 0), (1, 0), (2, 0)], ArchiveManager.Instance.GetGameProgress()!.currentBlocks!.Select(b => (b.rowId, b.columnId)).Order());
                // Three shapes were offered and one was dropped, which leaves two.
                Assert.Equal(2, ArchiveManager.Instance.GetShapes()!.currentShapes!.Count);
                break;
            case "a score set on the debug panel":
                Assert.Equal(4321, DataManager.CurrentScore);
                break;
            case "a recorded board loaded on the debug panel":
                // The score was set to 700 before the start, so 0 shows that loading the board
                // reset it, while the coins stayed as they were.
                Assert.Equal((0, coins), (DataManager.CurrentScore, DataManager.RotateCoin));
                // A recorded coordinate is column first: (0, 9) and (1, 9) become row 9, columns 0
                // and 1.
                Assert.Equal([(9, 0), (9, 1)], ArchiveManager.Instance.GetGameProgress()!.currentBlocks!.Select(b => (b.rowId, b.columnId)).Order());
                Assert.Equal([6, 12, 20], ArchiveManager.Instance.GetShapes()!.currentShapes!.Select(s => s.shapeId));
                break;
            default:
                // Clearing is seen by the flag it leaves for the next start.
                Assert.True(World.Store.HasKey(PreferenceKeys.CLEAR_DATA_AT_NEXT_START));
                break;
        }
        Assert.Equal($"committed {StoreDigest.Of(World.Store)}", commits[0]);
    }

    private List<string> PlayCommits(string what)
    {
        var game = _panels.Game;
        switch (what)
        {
            case "a rating":
                _panels.Start();
                AppRatePanel.Show();
                // The star is pressed by its layout position, which holds only once the dialog's
                // entrance is over.
                game.Host.Advance(RateDialogAnimation.PopSeconds + 0.05);
                game.Host.Click(RatingPrefabs.StarPosition(2));
                // The star was tapped before this, so only the press of the rate button counts as
                // the event.
                return During(() => game.Host.Click(RatingPrefabs.DialogPosition + RatingPrefabs.RateButtonPosition));
            case "a drop that pays for its turn with the last coin":
                DataManager.RotateCoin = 1;
                game.SaveOffer((4, 0), (5, 1), (12, 2));
                _panels.Start();
                // Rotation mode and the turn itself come before During. The coin is spent by the
                // drop, so the payment falls within the measured commit.
                GameFunction.Instance.DoRotate(true, false);
                var bar = game.ShapeIn(0)!;
                bar.DoRotate();
                return During(() => game.Drop(bar, 0, 0));
            case "a score set on the debug panel":
                _panels.Start();
                // As the debug panel's score entry does with the number typed.
                return During(() => ScoreManager.Instance.ChangeCurrentScore(4321));
            case "a recorded board loaded on the debug panel":
                DataManager.CurrentScore = 700;
                _panels.Start();
                var board = new RecordConfigSetting
                {
                    name = "two squares",
                    boardGridSettings = new BoardGridSettings { squareCoordList = [new Vector2(0, 9), new Vector2(1, 9)] },
                    shapeInfos = [.. new[] { 6, 12, 20 }.Select(id => new ShapeInfo { shapeId = id, shapeContainerId = 2 })],
                };
                return During(() => game.Play.LoadFromRecordBoardSetting(board));
            default:
                _panels.Start();
                // ClearLocalData is passed as the action itself and runs only after the log has
                // been cleared.
                return During(DebugManager.Instance.ClearLocalData);
        }
    }

    // Plays up to the event, then the event itself; the commits of the event.
    private List<string> Commits(string what)
    {
        var host = _panels.Game.Host;
        switch (what)
        {
            case "a free-coin claim":
                _panels.Start();
                OpenStore();
                return During(() => _panels.Press(StoreEntryButton));
            case "the store's video reward":
                // A claim made just now means no free coin is due, so the same button that gives
                // one in the case above starts a video here.
                DataManager.FreeRotateCoinLastTime = host.Clock.EpochMilliseconds;
                _panels.Start();
                OpenStore();
                _panels.Press(StoreEntryButton);
                return During(EarnReward);
            case "the free-coin panel's video reward":
                _panels.Start();
                // This button of the HUD opens the free-coin panel, which must settle before its
                // own button can be pressed by position.
                _panels.Press(HudButtons.AddRotateButtonPosition);
                _panels.Settle();
                _panels.Press(PanelLayout.FreeCoinButtonPosition);
                return During(EarnReward);
            case "a relive":
                _panels.StartAtGameOver();
                host.RunUntil(() => PanelGame.Ui.relivePanel!.Node.ActiveSelf, 2000, "the relive panel");
                _panels.Settle();
                _panels.Press(PanelLayout.ReliveButtonPosition);
                return During(EarnReward);
            default:
                _panels.Start();
                // As the debug panel's Add does with the amount typed.
                return During(() => RotateCoinManager.Instance.AddRotateCoin(3));
        }
    }

    private void OpenStore()
    {
        _panels.Press(HudButtons.StoreButtonPosition);
        _panels.Settle();
    }

    private void EarnReward()
    {
        // Makes sure that the press before it really brought up a video, and just one. The two
        // steps after the reward give the game frames in which to act on it.
        Assert.Equal(1, _panels.VideosShown);
        _panels.Video.EarnReward();
        _panels.Game.Host.Step(2);
    }

    private List<string> During(Action act)
    {
        // Drops the commits of the run-up. The result is a new list without the store's other
        // lines, so later commits do not change it.
        _told.Clear();
        act();
        return _told.Where(line => line.StartsWith("committed ", StringComparison.Ordinal)).ToList();
    }
}
