/*
 * Plays whole games with a bot choosing each move, and checks the books after the drops. The
 * constructor loads the design data for each test case and keeps the dealer and the shape book
 * that the simulated games are built on. A test sets its coins while creating the game, calls
 * Start with a seeded source, then alternates Choose and Drop until IsOver. The last test compares
 * the greedy bot with PlainJudge, a slow and literal version of the same ranking that sees each
 * placement through Placements.Visit.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Services;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Game.Simulation;

namespace Blockwise.Tests.Game.Simulation;

/// <summary>Whole simulated games on the shipped design data, checked after every drop.</summary>
[Collection(AllocationCounts.Name)]
public sealed class SimulatedGameTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the
    /// design data is loaded.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ShapeDealer _dealer;
    private readonly ShapeBook _book;

    public SimulatedGameTests()
    {
        var config = ConfigManager.Instance;
        // InitData has to run before Dealer and the shape settings are read. If the data is not
        // ready, the assertion prints the collected problems, one on each line.
        config.InitData();
        Assert.True(config.IsReady, string.Join("\n", config.Problems));
        _dealer = config.Dealer;
        _book = new ShapeBook(config.BlockShapeSettingsDict);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("greedy", 1)]
    [InlineData("greedy", 2)]
    [InlineData("random", 3)]
    public void Every_drop_scores_its_points_stars_fill_the_bar_and_the_game_ends_when_nothing_fits(string bot, int seed)
    {
        var game = new SimulatedGame(_dealer, _book, rotation: false);
        IBotStrategy player = bot == "greedy" ? new GreedyBot() : new RandomBot();
        game.Start(new SeededRandomSource(seed));

        while (!game.IsOver)
        {
            // Read before the drop, because Drop changes the running score in place.
            var score = game.Score;
            var outcome = game.Drop(player.Choose(game));

            Assert.Equal(score + outcome.Points, game.Score);
            // 20 power a star and a bar of 120: a coin for every sixth star, the rest on the bar.
            Assert.Equal(game.Stars / 6, game.CoinsEarned);
            // With 8 stars, for example, one coin is earned and 8 % 6 = 2 stars stay on the bar,
            // which is 40 power.
            Assert.Equal(game.Stars % 6 * PowerManager.StarPower, game.Power);
            Assert.Equal(0, game.CoinsSpent);
            // Checked in both directions: the game may neither stop while an offered shape still
            // fits nor go on when none does.
            Assert.Equal(game.IsOver, !FitsAsOffered(game));
        }
        // Keeps the loop's checks from passing on a game that ended almost at once.
        Assert.True(game.Drops > 3, $"only {game.Drops} drops");
        Assert.Equal(game.FirstUnplaced(), game.Tally().EndedBy);
        // Each drop must be counted in exactly one entry of Combos, so the entries add up to the
        // number of drops.
        Assert.Equal(game.Drops, game.Tally().Combos.Sum());
    }

    [Fact]
    public void In_rotation_mode_a_turn_costs_a_coin_and_turns_stop_when_the_coins_run_out()
    {
        var game = new SimulatedGame(_dealer, _book, rotation: true) { StartCoins = 2 };
        var bot = new RandomBot();
        game.Start(new SeededRandomSource(4));
        var turned = 0;

        while (!game.IsOver)
        {
            var move = bot.Choose(game);
            // Coins and earnings are both noted before the drop, since one drop can spend a coin
            // and earn others.
            var coins = game.Coins;
            var earned = game.CoinsEarned;
            game.Drop(move);
            turned += move.Turn != 0 ? 1 : 0;

            // From 2 coins, a turned drop that earns one coin ends at 2 + 1 - 1 = 2.
            Assert.Equal(coins + (game.CoinsEarned - earned) - (move.Turn != 0 ? 1 : 0), game.Coins);
            Assert.True(game.Coins >= 0);
            // The loop body runs only while the game is not rotating; each shape still held must
            // then offer a single turn.
            for (var slot = 0; slot < SimulatedGame.Slots && !game.IsRotating; slot++)
            {
                Assert.True(!game.HasShape(slot) || game.Turns(slot).Length == 1);
            }
        }
        Assert.Equal(turned, game.CoinsSpent);
        // The lower bound proves that the bot turned at least once; the upper bound is the 2
        // starting coins plus those earned on the way.
        Assert.InRange(turned, 1, 2 + game.CoinsEarned);
    }

    [Fact]
    public void An_illegal_drop_is_refused()
    {
        var game = new SimulatedGame(_dealer, _book, rotation: false);
        game.Start(new SeededRandomSource(1));

        // The arguments are slot, turn, row and column. This move asks for a turn in a game
        // without rotation, and the next one for row -5.
        Assert.False(game.CanDrop(new BotMove(0, 1, 0, 0)));
        Assert.False(game.CanDrop(new BotMove(0, 0, -5, 0)));
        Assert.Throws<InvalidOperationException>(() => game.Drop(new BotMove(3, 0, 0, 0)));
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        // One game and one bot serve all three runs, so anything left over from an earlier run
        // would show up as a difference too.
        var game = new SimulatedGame(_dealer, _book, rotation: false);
        var bot = new GreedyBot();

        var first = BotGames.Play(game, bot, BotGames.GameSeed(9, 0));
        var again = BotGames.Play(game, bot, BotGames.GameSeed(9, 0));
        var other = BotGames.Play(game, bot, BotGames.GameSeed(9, 1));

        Assert.Equal((first.Score, first.Drops, first.EndedBy), (again.Score, again.Drops, again.EndedBy));
        // Only the second argument of GameSeed differs here, and that alone has to give another
        // game.
        Assert.NotEqual((first.Score, first.Drops), (other.Score, other.Drops));
    }

    [Theory]
    [InlineData("greedy", false)]
    [InlineData("random", false)]
    [InlineData("greedy", true)]
    public void A_drop_allocates_nothing(string bot, bool rotation)
    {
        var game = new SimulatedGame(_dealer, _book, rotation) { StartCoins = 3 };
        IBotStrategy player = bot == "greedy" ? new GreedyBot() : new RandomBot();
        var random = new SeededRandomSource(5);
        game.Start(random);
        // One game first, so that nothing a first call sets up counts.
        while (!game.IsOver)
        {
            game.Drop(player.Choose(game));
        }
        // The same random source carries on from the first game. Start stays outside the measured
        // stretch, which covers only choosing and dropping.
        game.Start(random);

        // This counter covers the current thread only, so allocations on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (!game.IsOver)
        {
            game.Drop(player.Choose(game));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(game.Drops > 3);
    }

    /// <summary>
    /// Tries turn 0 only, the shape as it is offered. HasShape is asked first, so no layout is
    /// requested for an empty slot.
    /// </summary>
    private static bool FitsAsOffered(SimulatedGame game) =>
        Enumerable.Range(0, SimulatedGame.Slots).Any(slot => game.HasShape(slot) && game.Board.FitsAnywhere(game.Layout(slot, 0)));
    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 12)]
    public void The_greedy_bot_picks_what_weighing_every_drop_by_its_lines_holes_and_edges_picks(bool rotation, int seed)
    {
        var game = new SimulatedGame(_dealer, _book, rotation) { StartCoins = 5 };
        var bot = new GreedyBot();
        var checkedDrops = 0;
        for (var g = 0; g < 20; g++)
        {
            // Gives each game its own seed: 1100 to 1119 for the first case and 1200 to 1219 for
            // the second.
            game.Start(new SeededRandomSource(seed * 100 + g));
            while (!game.IsOver)
            {
                // Starting at -1 lets the first placement win even with 0 points, so _best is not
                // compared before it holds a real judgement.
                var plain = new PlainJudge { Filled = game.Board.Filled, Points = -1 };
                // Passed by ref because PlainJudge is a struct; a copy would take the result with
                // it.
                Placements.Visit(game, ref plain);
                var move = bot.Choose(game);
                // The whole move is compared, so the bot must also settle ties as the judge does.
                Assert.Equal(plain.Move, move);
                game.Drop(move);
                checkedDrops++;
            }
        }
        Assert.True(checkedDrops > 500);
    }

    // The bot's order of judgement written out plainly: every line the drop's rows and columns complete, then holes, edges, no coin.
    private struct PlainJudge : IPlacementVisitor
    {
        public UInt128 Filled;
        public BotMove Move;
        public int Points;
        private (int Holes, int Edges, bool Turned) _best;

        public void Visit(int slot, int turn, int row, int column, ShapeLayout layout, UInt128 cells)
        {
            // Lines are tested against the board with the drop on it and nothing cleared yet, so a
            // completed row cannot spoil a column that crosses it.
            var after = Filled | cells;
            var cleared = UInt128.Zero;
            var lines = 0;
            // One index serves row i and column i, which relies on the board having as many
            // columns as rows.
            for (var i = 0; i < BoardGrid.Rows; i++)
            {
                foreach (var mask in new[] { BoardGrid.RowMask(i), BoardGrid.ColumnMask(i) })
                {
                    if ((after & mask) == mask)
                    {
                        // A cell where a full row and a full column cross enters the mask once,
                        // while both lines are counted.
                        cleared |= mask;
                        lines++;
                    }
                }
            }
            var points = BoardGrid.PointsFor(layout.Count, lines);
            // Holes and edges are judged on the board as it looks once the full lines are gone.
            var (holes, edges) = BoardShape.Judge(after & ~cleared);
            var turned = turn != 0;
            // A later criterion counts only when all earlier ones are equal: at the same points, 2
            // holes with 9 edges beat 3 holes with 1 edge. The comparisons are strict, so on a
            // complete tie the placement visited first stays.
            if (points > Points || (points == Points && (holes < _best.Holes || (holes == _best.Holes
                && (edges < _best.Edges || (edges == _best.Edges && _best.Turned && !turned))))))
            {
                (Points, _best) = (points, (holes, edges, turned));
                Move = new BotMove(slot, turn, row, column);
            }
        }
    }
}
