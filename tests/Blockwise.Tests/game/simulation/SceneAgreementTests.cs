using Blockwise.Engine.Services;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Game.Simulation;

namespace Blockwise.Tests.Game.Simulation;

/// <summary>The simulated game and the game's own scene, on the same seed and the same drops, agree.</summary>
public sealed class SceneAgreementTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void The_model_and_the_scene_deal_the_same_offers_and_scores_drop_after_drop(int seed)
    {
        using var scene = new GameFixture(seed: seed).Start();
        var config = ConfigManager.Instance;
        var model = new SimulatedGame(config.Dealer, new ShapeBook(config.BlockShapeSettingsDict), rotation: false);
        model.Start(new SeededRandomSource(seed));
        var bot = new GreedyBot();

        for (var drop = 0; drop < 24; drop++)
        {
            Assert.Equal(Offer(model), Offer(scene.Offer));
            var move = bot.Choose(model);
            model.Drop(move);
            Assert.True(GameDriver.Drop(scene.Host, move.Slot, move.Row, move.Column), $"drop {drop}: {move}");
            scene.Host.Step(2);
            Assert.Equal(model.Score, ScoreManager.Instance.GetCurrentScore());
            Assert.Equal(model.Board.Filled, scene.Play.board.Filled);
            Assert.Equal(model.Board.Stars, scene.Play.board.Stars);
            Assert.Equal(model.Power, PowerManager.Instance.GetPowerValue());
        }
    }

    private static string Offer(SimulatedGame game) => string.Join(" | ", Enumerable.Range(0, SimulatedGame.Slots).Select(slot =>
        game.HasShape(slot) ? $"{game.ShapeId(slot)}@{game.OfferedQuarter(slot) * 90} *{game.StarSquares(slot)}" : "-"));

    private static string Offer(BlockShapeManager offer) => string.Join(" | ", offer.allShapeContainers.Select(slot =>
        slot.blockShape is { } shape ? $"{shape.BlockShapeId}@{shape.RotationAngle} *{shape.StarSquares}" : "-"));
}
