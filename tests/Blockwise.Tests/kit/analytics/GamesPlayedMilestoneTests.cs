using Blockwise.Game.Board;
using Blockwise.Engine.Storage;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Tests.Game;
using Tavix;

namespace Blockwise.Tests.Kit.Analytics;

public sealed class GamesPlayedMilestoneTests
{
    private const int Square = 1;
    private const int Domino = 2;

    // Everything filled but four cells no two of which touch: the square fits, and after it the domino nowhere.
    private static readonly (int Row, int Column)[] Holes = [(0, 0), (0, 2), (2, 0), (2, 2)];

    [Fact]
    public void A_milestone_reached_in_one_launch_is_not_sent_again_by_the_next_launchs_first_game()
    {
        var store = new MemoryKeyValueStore();
        var launches = new List<IReadOnlyList<AnalyticsRecord>>();

        // First launch: its first game ends uncounted, the second is abandoned, the third (count 2) is left running.
        launches.Add(Launch(store, game =>
        {
            game.Drop(game.ShapeIn(0)!, 0, 0);
            GameManager.Instance.RestartGame();
            GameManager.Instance.RestartGame();
        }));
        // Second launch: game 2, saved near its end, ends at its last drop; the player leaves at the game-over screen.
        launches.Add(Launch(store, game => game.Drop(game.ShapeIn(0)!, 0, 0)));
        // Third launch: its first game is not counted, so it ends with the count still at 2.
        launches.Add(Launch(store, game => game.Drop(game.ShapeIn(0)!, 0, 0)));

        Assert.Equal(2, store.ReadInt(TavixConstants.PALY_GAME_COUNT, 0));
        Assert.Equal([[0.0, 1.0], [2.0], [2.0]], launches.Select(l => l.Where(r => r.Name == "GameCount").Select(r => r.Value!.Value).ToArray()));
        string[][] milestones = [[], ["GamesPlayed:2", "Game Played 2", "game_played_2"], []];
        Assert.Equal(milestones, launches.Select(Milestones));
    }

    public static TheoryData<int?, int, string[]> StoredCounts => new()
    {
        // The game count an earlier version stored (none: a new player); games started in the run; the milestones sent.
        { null, 5, ["GamesPlayed:2", "GamesPlayed:5"] },
        { 1, 4, ["GamesPlayed:2", "GamesPlayed:5"] },
        { 2, 3, ["GamesPlayed:5"] },
        { 4, 1, ["GamesPlayed:5"] },
        { 5, 5, ["GamesPlayed:10"] },
        { 99, 1, ["GamesPlayed:100"] },
        { 100, 1, [] },
        { 1000, 3, [] },
    };

    [Theory]
    [MemberData(nameof(StoredCounts))]
    public void A_player_whose_store_predates_the_kept_milestones_gets_none_up_to_the_stored_game_count(int? stored, int started, string[] milestones)
    {
        using var kit = new KitFixture();
        if (stored is { } count)
        {
            kit.Host.Store.SetInt(TavixConstants.PALY_GAME_COUNT, count);
        }
        kit.Start();

        // The run's first game is not counted; every later one is.
        TavixKit.OnEndlessGameFinished(0, false);
        for (var game = 0; game < started; game++)
        {
            TavixKit.OnEndlessGameStarted();
            TavixKit.OnEndlessGameFinished(0, false);
        }

        Assert.Equal(milestones, kit.Of("GameAnalytics").Where(r => r.Name.StartsWith("GamesPlayed:", StringComparison.Ordinal)).Select(r => r.Name));
        Assert.Equal((stored ?? 0) + started, TavixDataManager.GameCounut);
    }

    [Fact]
    public void A_level_game_finished_twice_at_one_count_sends_its_milestone_once()
    {
        using var kit = new KitFixture();
        kit.Start();

        TavixKit.OnGameStarted(1, 0);
        TavixKit.OnGameStarted(2, 0);
        TavixKit.OnGameFinished(2, false, 0);
        TavixKit.OnGameFinished(2, true, 0);

        Assert.Equal(["GamesPlayed:2", "Game Played 2"], Milestones(kit.Journal.Records));
    }

    // One run of the game on the store: the services start at once, then the test plays; the run's journal.
    private static IReadOnlyList<AnalyticsRecord> Launch(IKeyValueStore store, Action<GameFixture> play)
    {
        using var game = new GameFixture(store: store);
        var atOnce = new StandInSettings { FacebookStartSeconds = 0, OnlineServicesStartSeconds = 0, FirebaseCheckSeconds = 0 };
        OutsideServices.Facebook = new FacebookStandIn(atOnce);
        OutsideServices.Firebase = new FirebaseStandIn(atOnce);
        var journal = (MemoryAnalyticsJournal)OutsideServices.Journal;
        game.Save(new SavedGame
        {
            Squares = GameFixture.Cells(0, 9, 0, 9).Where(c => !Holes.Contains(c)).Select(c => new BlockInfo { rowId = c.Row, columnId = c.Column }).ToList(),
        }.WithShape(Square, 0).WithShape(Domino, 1));
        game.Start();
        game.Host.RunUntil(() => OutsideServices.Facebook.IsInitialized, what: "Facebook's start");
        game.Host.RunUntil(() => TavixBehaviour.IsFireBaseInited, what: "Firebase's check");
        Assert.True(GameManager.Instance.IsPlaying());

        play(game);
        game.Host.Step();
        return journal.Records.ToList();
    }

    private static string[] Milestones(IEnumerable<AnalyticsRecord> records) =>
        records.Where(r => r.Name.StartsWith("GamesPlayed:", StringComparison.Ordinal) || r.Name.StartsWith("Game Played ", StringComparison.Ordinal) || r.Name.StartsWith("game_played_", StringComparison.Ordinal))
            .Select(r => r.Name).ToArray();
}
