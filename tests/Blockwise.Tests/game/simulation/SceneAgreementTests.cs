using System.Globalization;
using Blockwise.Engine.Input;
using Blockwise.Engine.Services;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Game.Simulation;
using Blockwise.Presentation.Hud;

namespace Blockwise.Tests.Game.Simulation;

/// <summary>
/// The scene applies the plain state's drops as they are: the same seed and the same drops, the
/// player's turns made in rotation mode, leave the scene's stored and shown score, best, board,
/// stars, power, coins and offer equal to the simulated game's, the scene's own plain state deals the
/// same offers and sees the same end, and both end the game together.
/// </summary>
public sealed class SceneAgreementTests
{
    /// <summary>Games of the greedy player: seed, rotation mode, start coins, start power, best to beat.</summary>
    public static TheoryData<int, bool, int, int, int> Games => new()
    {
        { 1, false, 0, 0, 0 },
        { 2, false, 0, 100, 3000 },
        { 7, false, 0, 0, 800 },
        // Rotation mode on while the coins last; the coins come back from filled bars.
        { 3, true, 2, 100, 0 },
        { 4, true, 5, 80, 1500 },
        { 5, true, 1, 100, 6000 },
        { 11, true, 3, 60, 0 },
        { 12, true, 8, 100, 2000 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void The_scene_stores_and_shows_what_the_plain_state_makes_drop_after_drop(int seed, bool rotation, int coins, int power, int best)
    {
        using var scene = new GameFixture(seed: seed)
            .Save(new SavedGame { RotateCoins = coins, Power = power, BestScore = best })
            .Start();
        var config = ConfigManager.Instance;
        var book = new ShapeBook(config.BlockShapeSettingsDict);
        var model = new SimulatedGame(config.Dealer, book, rotation)
        {
            StartCoins = coins,
            StartPower = power,
            StartBest = best,
        };
        model.Start(new SeededRandomSource(seed));
        var bot = new GreedyBot();
        var turned = 0;

        var drop = 0;
        for (; !model.IsOver && drop < MaxDrops; drop++)
        {
            Assert.Equal(Offer(model), Offer(scene.Offer));
            SetRotationMode(scene, model.IsRotating);
            var move = bot.Choose(model);
            for (var turn = 0; turn < move.Turn; turn++)
            {
                // A tap in rotation mode turns the shape a quarter, as the player's turns count.
                scene.Host.Click(GameDriver.SlotPosition(move.Slot));
                scene.Host.Advance(0.4);
            }
            turned += move.Turn != 0 ? 1 : 0;
            var result = model.Drop(move);
            Assert.True(GameDriver.Drop(scene.Host, move.Slot, move.Row, move.Column), $"drop {drop}: {move}");
            // The scene's own plain state dealt the same offer and sees the same end.
            var state = GamePlay.Instance.State;
            Assert.True(Offer(model) == Offer(state.Offer), $"seed {seed}, drop {drop}: the scene's state offer {Offer(state.Offer)}, model {Offer(model)} (dealt: {result.Dealt})");
            Assert.True(result.Ended == !state.AnyMove(book, model.IsRotating), $"seed {seed}, drop {drop}: the scene's state and the model disagree on the end ({result.Ended})");
            // The score counts up on screen; stars fly to the bar and a full bar's coin to the counter.
            scene.Host.Advance(result.Board.StarsCleared > 0 ? 3.0 : 0.3);
            if (model.IsOver)
            {
                // The player leaves rotation mode when no turn fits, which ends the game.
                SetRotationMode(scene, false);
                Assert.False(GameManager.Instance.IsPlaying(), $"seed {seed}, drop {drop}: the scene's game goes on");
                AssertAgreeAtTheEnd(model, $"seed {seed}, drop {drop}");
                break;
            }
            AssertAgree(scene, model, $"seed {seed}, drop {drop}: {move}");
        }
        Assert.True(model.IsOver, $"seed {seed}: no end in {MaxDrops} drops");
        if (rotation)
        {
            Assert.True(turned > 0 && model.CoinsSpent > 0, $"seed {seed}: no turn was paid in {drop} drops");
        }
    }

    [Fact]
    public void The_games_above_make_a_thousand_drops_with_turns_and_coins_from_full_bars()
    {
        var config = new GameFixture().Start();
        using (config)
        {
            var dealer = ConfigManager.Instance.Dealer;
            var book = new ShapeBook(ConfigManager.Instance.BlockShapeSettingsDict);
            int drops = 0, earned = 0, spent = 0;
            foreach (var row in Games)
            {
                var (seed, rotation, coins, power, best) = ((int)row[0], (bool)row[1], (int)row[2], (int)row[3], (int)row[4]);
                var model = new SimulatedGame(dealer, book, rotation) { StartCoins = coins, StartPower = power, StartBest = best };
                model.Start(new SeededRandomSource(seed));
                var bot = new GreedyBot();
                while (!model.IsOver && model.Drops < MaxDrops)
                {
                    model.Drop(bot.Choose(model));
                }
                drops += model.Drops;
                earned += model.CoinsEarned;
                spent += model.CoinsSpent;
            }
            Assert.True(drops >= 1000, $"{drops} drops");
            Assert.True(earned > 0 && spent > 0, $"coins earned {earned}, spent {spent}");
        }
    }

    private const int MaxDrops = 400;

    private static void AssertAgree(GameFixture scene, SimulatedGame model, string when)
    {
        var ui = UIManager.Instance;
        Assert.True(model.Score == ScoreManager.Instance.GetCurrentScore(), $"{when}: score {ScoreManager.Instance.GetCurrentScore()}, model {model.Score}");
        Assert.True(model.Score == DataManager.CurrentScore, $"{when}: stored score {DataManager.CurrentScore}, model {model.Score}");
        Assert.True(model.Score == ShownNumber(ui.currentScoreTxt!.Text), $"{when}: shown score {ui.currentScoreTxt.Text}, model {model.Score}");
        Assert.True(model.BestScore == DataManager.BestScore, $"{when}: stored best {DataManager.BestScore}, model {model.BestScore}");
        Assert.True(SpriteTextUtils.ParsesToSpriteText(Number(model.BestScore)) == ui.bestScoreTxt!.Text, $"{when}: shown best {ui.bestScoreTxt.Text}, model {model.BestScore}");
        Assert.True(model.Board.Filled == scene.Play.board.Filled, $"{when}: board");
        Assert.True(model.Board.Stars == scene.Play.board.Stars, $"{when}: stars");
        Assert.True(model.Board.Filled == StoredBoard(), $"{when}: stored board");
        Assert.True(model.Power == DataManager.PowerValue, $"{when}: stored power {DataManager.PowerValue}, model {model.Power}");
        Assert.True(Math.Abs(model.Power / (float)GameConfig.POWER_TOTAL_VALUE - ui.powerProgress!.Value) < 1e-4f, $"{when}: shown power {ui.powerProgress.Value}, model {model.Power}");
        Assert.True(model.Coins == DataManager.RotateCoin, $"{when}: stored coins {DataManager.RotateCoin}, model {model.Coins}");
        Assert.True(SpriteTextUtils.ParsesToSpriteText(Number(model.Coins)) == ui.rotateCoinTxt!.Text, $"{when}: shown coins {ui.rotateCoinTxt.Text}, model {model.Coins}");
        // A coin a full bar pays back lets the player into rotation mode again; the scene leaves it on the last coin.
        Assert.True(model.IsRotating || !GameFunction.Instance.isRotateMode, $"{when}: rotation mode");
        Assert.True(GameManager.Instance.IsPlaying(), $"{when}: the scene's game ended");
        Assert.True(StoredOffer() == ModelOffer(model), $"{when}: stored offer {StoredOffer()}, model {ModelOffer(model)}");
    }

    // The game over takes the score and the saved board; the best, power and coins stay.
    private static void AssertAgreeAtTheEnd(SimulatedGame model, string when)
    {
        Assert.True(model.BestScore == DataManager.BestScore, $"{when}: stored best {DataManager.BestScore}, model {model.BestScore}");
        Assert.True(model.Power == DataManager.PowerValue, $"{when}: stored power {DataManager.PowerValue}, model {model.Power}");
        Assert.True(model.Coins == DataManager.RotateCoin, $"{when}: stored coins {DataManager.RotateCoin}, model {model.Coins}");
        Assert.True(model.Board.Filled == GamePlay.Instance.board.Filled, $"{when}: board");
        Assert.Equal(0, DataManager.CurrentScore);
    }

    // The saved offer as slot, shape and dealt angle, with the number of its stars.
    private static string StoredOffer() => string.Join(" | ", (ArchiveManager.Instance.GetShapes()?.currentShapes ?? []).Select(info =>
        $"{info.shapeContainerId}:{info.shapeId}@{info.shapeRotation} *{info.starBlockPositions?.Count ?? 0}"));

    private static string ModelOffer(SimulatedGame game) => string.Join(" | ", Enumerable.Range(0, SimulatedGame.Slots).Where(game.HasShape).Select(slot =>
        $"{slot}:{game.ShapeId(slot)}@{game.OfferedQuarter(slot) * 90} *{int.PopCount(game.StarSquares(slot))}"));

    private static UInt128 StoredBoard()
    {
        var cells = UInt128.Zero;
        foreach (var square in ArchiveManager.Instance.GetGameProgress()?.currentBlocks ?? [])
        {
            cells |= BoardGrid.Bit(square.rowId, square.columnId);
        }
        return cells;
    }

    // Switches rotation mode as the player does, with the rotate key.
    private static void SetRotationMode(GameFixture scene, bool on)
    {
        if (GameFunction.Instance.isRotateMode == on)
        {
            return;
        }
        scene.Host.Send(InputAction.ToggleRotationMode);
        scene.Host.Advance(0.6);
        Assert.Equal(on, GameFunction.Instance.isRotateMode);
    }

    private static int ShownNumber(string text) => int.Parse(new string(text.Where(char.IsDigit).ToArray()), CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes each slot as id, angle and star squares, with a dash for an empty one. Quarters are
    /// multiplied by 90 to match the scene's angles in degrees.
    /// </summary>
    private static string Offer(SimulatedGame game) => string.Join(" | ", Enumerable.Range(0, SimulatedGame.Slots).Select(slot =>
        game.HasShape(slot) ? $"{game.ShapeId(slot)}@{game.OfferedQuarter(slot) * 90} *{game.StarSquares(slot)}" : "-"));

    private static string Offer(Offer offer) => string.Join(" | ", Enumerable.Range(0, SimulatedGame.Slots).Select(slot =>
        offer.Has(slot) ? $"{offer.Id(slot)}@{offer.Angle(slot)} *{offer.Stars(slot)}" : "-"));

    private static string Offer(BlockShapeManager offer) => string.Join(" | ", offer.allShapeContainers.Select(slot =>
        slot.blockShape is { } shape ? $"{shape.BlockShapeId}@{shape.RotationAngle} *{shape.StarSquares}" : "-"));
}
