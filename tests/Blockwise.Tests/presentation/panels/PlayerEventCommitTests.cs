using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Replay;
using Blockwise.Platform;
using Blockwise.Platform.Storage;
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
    private static readonly Vector2 StoreEntryButton = PanelPrefabs.StoreContent + PanelPrefabs.StoreItemButton;

    private readonly List<string> _told = [];
    private readonly PanelGame _panels;

    public PlayerEventCommitTests() => _panels = new PanelGame(ads: true, store: new CommitReportingStore(new MemoryKeyValueStore(), _told.Add));

    public void Dispose() => _panels.Dispose();

    public static TheoryData<string> Events => ["a free-coin claim", "the store's video reward", "the free-coin panel's video reward", "a relive", "coins added on the debug panel"];

    [Theory]
    [MemberData(nameof(Events))]
    public void The_event_is_one_commit_holding_all_its_changes(string what)
    {
        var (coins, tally, rewarded) = (DataManager.RotateCoin, DataManager.FreeRotateCoin, TavixDataManager.TotalRewardVideoAdRewardedCount);
        var commits = Commits(what);

        var expectedCoins = what == "a relive" ? 0 : what == "coins added on the debug panel" ? 3 : 1;
        Assert.True(commits.Count == 1, $"{what} made {commits.Count} commits");
        Assert.Equal(coins + expectedCoins, DataManager.RotateCoin);
        Assert.Equal(tally + expectedCoins, DataManager.FreeRotateCoin);
        Assert.Equal(rewarded + (what.Contains("video", StringComparison.Ordinal) || what == "a relive" ? 1 : 0), TavixDataManager.TotalRewardVideoAdRewardedCount);
        if (what == "a free-coin claim")
        {
            Assert.Equal(_panels.Game.Host.Clock.EpochMilliseconds, DataManager.FreeRotateCoinLastTime);
        }
        if (what == "a relive")
        {
            Assert.Equal(1234, DataManager.CurrentScore);
            Assert.True(World.Store.HasKey(ArchiveConstants.KEY_PROGRESS_DATA));
        }
        // What the one commit left is what the store holds.
        Assert.Equal($"committed {StoreDigest.Of(World.Store)}", commits[0]);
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
                DataManager.FreeRotateCoinLastTime = host.Clock.EpochMilliseconds;
                _panels.Start();
                OpenStore();
                _panels.Press(StoreEntryButton);
                return During(EarnReward);
            case "the free-coin panel's video reward":
                _panels.Start();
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
        Assert.Equal(1, _panels.VideosShown);
        _panels.Video.EarnReward();
        _panels.Game.Host.Step(2);
    }

    private List<string> During(Action act)
    {
        _told.Clear();
        act();
        return _told.Where(line => line.StartsWith("committed ", StringComparison.Ordinal)).ToList();
    }
}
