/*
 * Checks the help window: its texts, its layout, and how it opens and closes. The expected texts
 * come from the same HelpPrefab.Sections table that Rows looks into, so a new row needs no change
 * here as long as it fits the window. HelpPanel is driven through static calls, and a real press
 * on the close button ends the second test.
 */
using System.Collections.Immutable;
using System.Numerics;
using Blockwise.Engine;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Panels;

namespace Blockwise.Tests.Presentation.Panels;

public sealed class HelpPanelTests : IDisposable
{
    // The close button at the window's top right corner.
    private static readonly Vector2 CloseButton = new(308, (HelpPrefab.WindowHeight / 2f) - 22f);

    private readonly PanelGame _panels = new();

    public void Dispose() => _panels.Dispose();

    /// <summary>
    /// Single throws if the heading is missing or occurs twice, so a renamed section fails the test
    /// at once.
    /// </summary>
    private static ImmutableArray<(string Control, string Action)> Rows(string heading) => HelpPrefab.Sections.Single(section => section.Heading == heading).Rows;

    [Fact]
    public void The_help_lists_every_control_with_what_it_does_in_one_window_over_the_game()
    {
        _panels.Start();

        var panel = HelpPanel.Show();
        _panels.Settle();

        Assert.NotNull(panel);
        Assert.True(HelpPanel.IsShown);
        var texts = panel.Node.GetComponentsInChildren<Label>().Select(label => label.Text).ToList();
        // The order of the labels counts too: the title first, then for each section its heading,
        // followed by control and action row by row.
        Assert.Equal(
            ["CONTROLS", .. HelpPrefab.Sections.SelectMany(section => (string[])[section.Heading, .. section.Rows.SelectMany(row => (string[])[row.Control, row.Action])])],
            texts);
        // The mouse, the keys and the pad each have their way to every action the keys have.
        Assert.Contains(("Tap a shape", "turn it in rotation mode"), Rows("Mouse"));
        Assert.Contains(("Y", "rotation mode"), Rows("Gamepad"));
        Assert.Contains(("Back", "this list"), Rows("Gamepad"));
        // Every line but the title lies inside the window, below its amber band.
        var window = panel.dialog!;
        var half = HelpPrefab.WindowHeight / 2f;
        // Y is measured from the window's centre, with 20 to spare at the bottom edge and below
        // the title band.
        Assert.All(panel.Node.GetComponentsInChildren<Label>().Where(label => label.Text != "CONTROLS"), label =>
            Assert.InRange(label.Node.Position.Y - window.Position.Y, -half + 20, half - PanelViews.TitleBandHeight - 20));
    }

    [Fact]
    public void Show_hide_and_toggle_open_one_help_at_most_and_the_close_button_closes_it()
    {
        _panels.Start();
        var clicks = _panels.Clicks;

        var first = HelpPanel.Show();
        Assert.Same(first, HelpPanel.Show());
        HelpPanel.Toggle();
        Assert.False(HelpPanel.IsShown);
        // Hiding a help that is already closed must change nothing.
        HelpPanel.Hide();
        Assert.False(HelpPanel.IsShown);

        HelpPanel.Toggle();
        _panels.Settle();
        Assert.True(HelpPanel.IsShown);
        _panels.Press(CloseButton);
        _panels.Game.Host.Step();

        Assert.False(HelpPanel.IsShown);
        // Nodes that are destroyed or inactive may still be found, so only a live, visible panel
        // counts as open.
        Assert.DoesNotContain(World.Scene.FindComponents<HelpPanel>(), panel => !panel.IsDestroyed && panel.Node.ActiveInHierarchy);
        // Show, Hide and Toggle called from code make no click; only the press on the close button
        // adds one.
        Assert.Equal(clicks + 1, _panels.Clicks);
    }
}
