/*
 * Plays the game by keyboard actions and checks which button of the front panel has the focus,
 * whether the ring around it shows, and what Confirm then does. Most tests build a PanelGame,
 * whose Send passes the actions on and then lets an opening panel settle, and read the PanelFocus
 * found in its scene. Focused buttons are compared by the names that NameOf gives. One test puts
 * an ad screen in front instead of the settings, and the last opens no panel, so that the same
 * keys reach the board cursor.
 */
using System.Numerics;
using Blockwise.Game.Shapes;
using Blockwise.Engine;
using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Audio;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Panels;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Presentation.Panels;

public sealed class PanelFocusTests
{
    private const string Settings = "Panel/SettingsPanel";

    private static PanelFocus Focus(PanelGame panels) => panels.Game.Host.Scene.FindComponent<PanelFocus>()!;

    private static Node SettingsWindow(PanelGame panels) => PanelGame.Ui.Node.Scene.FindComponent<SettingsPanel>()!.dialog!;

    /// <summary>
    /// Relies on Cancel opening the settings when no shape is held, and asserts it here so that a
    /// failure to open is not mistaken for a focus error. The caller owns the returned game and
    /// must dispose it.
    /// </summary>
    private static PanelGame OpenSettings()
    {
        var panels = new PanelGame().Start();
        panels.Send(InputAction.Cancel);
        Assert.True(PanelManager.Instance.IsOpenPanel(Settings));
        return panels;
    }

    // A switch is named by its row; the others by their own name.
    private static string NameOf(Button? button) =>
        button is null ? "none" : button.Node.Name == "Switch" ? button.Node.Parent!.Name : button.Node.Name;

    /// <summary>
    /// The cases fix the order Close, Sound, Vibration, Restart, Resume, with nothing focused at
    /// first. Right and Down step forward like Next, Left and Up step back like Previous. "Next
    /// Next Next Up Left" goes to Vibration and then two back to Close; a sixth Next wraps from
    /// Resume to Close.
    /// </summary>
    [Theory]
    [InlineData("Next", "Close")]
    [InlineData("Next Next Next Next Next", "Resume")]
    [InlineData("Down Right Down Down", "Restart")]
    [InlineData("Next Next Next Up Left", "Close")]
    [InlineData("Previous", "Resume")]
    [InlineData("Next Next Previous", "Close")]
    [InlineData("Next Next Next Next Next Next", "Close")]
    [InlineData("Next Previous", "Resume")]
    [InlineData("Left", "Resume")]
    public void Keys_move_the_focus_through_the_settings_in_reading_order_and_wrap(string keys, string focused)
    {
        using var panels = OpenSettings();

        // The words must match the InputAction names exactly, or Enum.Parse throws. They go in one
        // Send, so the settling time passes once, after the last key.
        panels.Send([.. keys.Split(' ').Select(Enum.Parse<InputAction>)]);

        Assert.Equal(focused, NameOf(Focus(panels).Focused));
        Assert.True(Focus(panels).IsRingShown);
        // Moving onto Close or Resume must not press it, so the settings are still open.
        Assert.True(PanelManager.Instance.IsOpenPanel(Settings));
    }

    [Fact]
    public void Confirm_presses_the_focused_switch_and_the_ring_sits_around_it_over_the_window()
    {
        using var panels = OpenSettings();
        // The first Next focuses Close and the second Sound, so Confirm lands on the sound switch.
        panels.Send(InputAction.Next, InputAction.Next, InputAction.Confirm);

        Assert.Equal("Sound", NameOf(Focus(panels).Focused));
        // Pressed once: the switch flipped, not back again.
        Assert.False(AudioManager.Instance.IsSound());
        // The default of -1 keeps a key that was never written from passing as a stored 0.
        Assert.Equal(0, World.Store.GetInt(AudioConstants.SOUND, -1));
        var window = SettingsWindow(panels);
        // The ring has to be the last child of the window, which puts it over its siblings.
        var ring = window.Children[^1];
        Assert.Equal(PanelFocus.RingName, ring.Name);
        var button = Focus(panels).Focused!.Node;
        Assert.True(Vector2.Distance(button.Position, ring.Position) < 0.01f);
        Assert.True(ring.Size.X > button.Size.X && ring.Size.Y > button.Size.Y);

        // No Next is needed here: the focus stayed on Sound after the first Confirm, so this one
        // turns the sound on again.
        panels.Send(InputAction.Confirm);
        Assert.Equal(1, World.Store.GetInt(AudioConstants.SOUND, -1));
    }

    [Fact]
    public void Confirm_on_the_focused_resume_closes_the_settings_and_the_keys_go_back_to_the_board()
    {
        using var panels = OpenSettings();

        // With nothing focused yet, Previous goes straight to the last button, Resume.
        panels.Send(InputAction.Previous, InputAction.Confirm);

        Assert.False(PanelManager.Instance.IsOpenPanel(Settings));
        Assert.Null(Focus(panels).Focused);
        Assert.False(Focus(panels).IsRingShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pointer_hides_the_ring_and_the_next_key_shows_it_again(bool press)
    {
        using var panels = OpenSettings();
        panels.Send(InputAction.Next);
        Assert.True(Focus(panels).IsRingShown);
        // The title is no button, so pressing it can hide the ring without closing the settings or
        // flipping a switch.
        var title = SettingsWindow(panels).Find("Title")!.Position;

        if (press)
        {
            panels.Press(title);
        }
        else
        {
            // PointerMove takes screen coordinates, hence ToScreen, while Press takes the design
            // position as it is.
            panels.Game.Host.Scene.Input.PointerMove(panels.Game.Host.ToScreen(title));
            panels.Game.Host.Step();
        }

        Assert.False(Focus(panels).IsRingShown);
        Assert.True(PanelManager.Instance.IsOpenPanel(Settings));
        panels.Send(InputAction.Next);
        Assert.True(Focus(panels).IsRingShown);
        // The first Next had focused Close. Reaching Sound now shows that the place was kept while
        // the ring was hidden; a focus that started over would be on Close.
        Assert.Equal("Sound", NameOf(Focus(panels).Focused));
    }

    [Fact]
    public void Over_a_test_interstitial_the_keys_focus_its_buttons_and_confirm_closes_it()
    {
        using var game = new GameFixture();
        var screens = PanelGame.ShowTestInterstitial(game);
        var focus = game.Host.Scene.FindComponent<PanelFocus>()!;

        game.Host.Send(InputAction.Next);
        Assert.Equal("Content", NameOf(focus.Focused));
        game.Host.Send(InputAction.Next);
        Assert.Equal("Close", NameOf(focus.Focused));
        game.Host.Send(InputAction.Confirm);
        // The ad may need several frames to go, so its end is read from the node that holds the ad
        // screens becoming empty.
        game.Host.RunUntil(() => screens.Children.Count == 0, what: "the test interstitial closed");

        Assert.False(PanelManager.Instance.IsOpenPanel(Settings));
        Assert.False(focus.IsRingShown);
    }

    [Fact]
    public void With_no_panel_in_front_the_keys_move_the_board_cursor()
    {
        using var panels = new PanelGame();
        // The offer has to be saved before Start, so that the game begins with it.
        panels.Game.SaveOffer((4, 0));
        panels.Start();
        panels.Game.Host.Advance(0.8); // the shapes pop up into their slots
        var cursor = panels.Game.Host.Scene.FindComponent<BlockShapeCursor>()!;

        panels.Send(InputAction.Slot1);
        // Read after Slot1 has taken up the shape, so the check does not depend on where the
        // cursor starts.
        var column = cursor.column;
        panels.Send(InputAction.Right, InputAction.Next, InputAction.Confirm);

        // Only Right may change the column. Next comes after it, and the shift is still exactly 1.
        Assert.Equal(column + 1, cursor.column);
        Assert.Null(Focus(panels).Focused);
        Assert.False(Focus(panels).IsRingShown);
        Assert.NotEmpty(panels.Game.Play.placedBlocks);
    }
}
