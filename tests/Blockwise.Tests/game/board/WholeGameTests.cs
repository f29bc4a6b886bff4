/*
 * Plays whole games with random but repeatable moves and checks after each drop that the board,
 * the offer, the score and the saved records still agree. One seed feeds both the fixture and the
 * choice of cells, so a failing game can be played again move for move. The loop ends when the
 * manager is no longer playing; the game-over sequence is then run to its end and the final state
 * checked.
 */
using Blockwise.Game.Board;
using Blockwise.Engine.Json;

namespace Blockwise.Tests.Game.Board;

public sealed class WholeGameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(42)]
    public void Seeded_games_play_from_the_first_offer_to_game_over_keeping_the_board_consistent(int seed)
    {
        using var game = new GameFixture(seed).Start();
        var choices = new Random(seed);
        var drops = 0;
        var lastScore = 0;

        while (GameManager.Instance.IsPlaying())
        {
            Assert.True(drops++ < 2000, "the game should end");
            var shape = game.Offer.blockShapes.First(s => !s.IsDisable);
            // An enabled shape must fit somewhere: with an empty list Next(0) gives 0 and the
            // index throws, so a shape wrongly left enabled fails here.
            var places = game.PlacesFor(shape).ToList();
            var cell = places[choices.Next(places.Count)];

            game.Drop(shape, cell.RowId, cell.ColumnId);
            // Next leaves out its upper bound, so this steps by 0 to 29, and some drops follow the
            // last one at once.
            game.Host.Step(choices.Next(0, 30));

            game.AssertBoardConsistent();
            AssertSavedInTheRecordsOwnForm<ProgressData>(game, ArchiveConstants.KEY_PROGRESS_DATA);
            AssertSavedInTheRecordsOwnForm<ShapesData>(game, ArchiveConstants.KEY_SHAPES_DATA);
            var score = ScoreManager.Instance.GetCurrentScore();
            // A drop must raise the score; only the drop that ends the game may leave it equal.
            Assert.True(score > lastScore || !GameManager.Instance.IsPlaying());
            lastScore = score;
            if (GameManager.Instance.IsPlaying())
            {
                Assert.Contains(game.Offer.blockShapes, s => !s.IsDisable);
                Assert.Equal(game.Offer.blockShapes.Count, game.Offer.allShapeContainers.Count(s => s.blockShape is not null));
            }
        }

        Assert.Equal(GameStatus.GameOver, GameManager.Instance.GetStatus());
        Assert.True(drops > 3);
        game.Host.RunUntil(() => game.Play.GameOverRoutine!.IsComplete, 3000, "the game-over sequence");
        Assert.All(game.Play.placedBlocks, b => Assert.Equal(BlockStatus.Disabled, b.Status));
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Severity == Blockwise.Engine.Logging.LogSeverity.Error);
    }

    // The saved texts are written by hand for speed; they must be exactly what the serializer makes.
    private static void AssertSavedInTheRecordsOwnForm<T>(GameFixture game, string key)
    {
        // A key that is not in the store passes unchecked.
        if (game.Store.HasKey(key))
        {
            var text = game.Store.GetString(key);
            Assert.Equal(JsonRecords.Serialize(JsonRecords.Deserialize<T>(text)), text);
        }
    }
}
