/*
 * Follows requests of the game's rules to what the player sees and hears: the view in use, the
 * camera's size, the drop sounds and the smash effects. Most tests start a GameFixture from a
 * saved board or offer, while the camera test composes the scene itself so that it can look before
 * the first frame.
 */
using System.Numerics;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Rendering;
using Blockwise.Game.Board;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Presentation.Effects;
using Blockwise.Presentation.Hud;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Composition;

/// <summary>What the rules ask of the screen reaches the presentation in the composed scene.</summary>
public sealed class GameViewTests
{
    [Fact]
    public void The_composition_gives_the_rules_the_presentations_view()
    {
        using var game = new GameFixture().Start();

        Assert.IsType<HudGameView>(GameView.Current);
    }

    [Fact]
    public void The_game_manager_fits_the_camera_to_a_tall_screen_as_the_scene_is_composed()
    {
        using var host = new HeadlessHost(screenWidth: 1080, screenHeight: 2340);
        new SavedGame().WriteTo(host.Store);
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.NoFill());

        GameScene.Compose(host.Scene);

        // Before any frame: 8 + (2340 / 1080 - 1280 / 720) / 0.38.
        Assert.Equal(9.0234f, Camera.Find(host.Scene)!.OrthographicSize, 3);
    }

    [Fact]
    public void A_shape_released_where_it_cannot_be_placed_plays_the_drop_fail_sound_and_one_placed_does_not()
    {
        using var game = new GameFixture();
        game.SaveOffer((2, 0), (2, 1)).Start();
        game.Host.Advance(0.8);
        var kept = game.ShapeIn(0)!;
        // Sounds played during the start are dropped, so the exact list below holds only what the
        // release caused.
        game.Host.Audio.Clear();

        // Pressed and released on its own slot, the shape has no cell to land on.
        game.Host.PointerDown(kept.CurrentBlockShapeContainer!.Node.Position);
        game.Host.PointerUp(kept.CurrentBlockShapeContainer.Node.Position);
        Assert.Equal(["Sounds/DropFail"], game.Host.Audio.Played);

        game.Host.Audio.Clear();
        game.Drop(game.ShapeIn(1)!, 4, 4);
        Assert.DoesNotContain("Sounds/DropFail", game.Host.Audio.Played);
    }

    [Fact]
    public void Every_square_of_a_cleared_line_ends_in_a_smash_where_it_stood()
    {
        using var game = new GameFixture();
        // Row 0 is filled from column 2 to 9, and the shape dropped at (0, 0) completes it with
        // columns 0 and 1.
        game.SaveBoard(GameFixture.Cells(0, 0, 2, 9)).SaveOffer((2, 0)).Start();
        game.Host.Advance(0.8);
        var row = Enumerable.Range(0, 10).Select(c => game.Tile(0, c).Node.Position).ToList();

        game.Drop(game.ShapeIn(0)!, 0, 0);
        // The wait must be long enough for all ten smashes to appear and short enough that they
        // are still playing.
        game.Host.Advance(0.8);

        var smashes = ParticleManager.Instance.particleParent!.Children.Select(c => c.GetComponent<BlockSmash>()!).ToList();
        // Ten smashes, with one found at each of the ten cells, leave no room for a doubled or
        // stray one.
        Assert.Equal(10, smashes.Count);
        Assert.All(smashes, s => Assert.True(s.isPlaying));
        Assert.All(row, cell => Assert.Contains(smashes, s => Vector2.Distance(s.Node.Position, cell) < 0.01f));
    }
}
