/*
 * Compares README.md with the running game and its help. One test builds the same "heading:
 * control | action" lines from HelpPrefab.Sections and from the tables that ControlTables parses;
 * the other opens the settings and looks for their labels in one sentence of the text.
 */
using Blockwise.Engine;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Blockwise.Tests.Architecture;

namespace Blockwise.Tests.Presentation.Panels;

/// <summary>README.md says what the window shows, in the window's words.</summary>
public sealed class ReadmeTests : IDisposable
{
    /// <summary>
    /// Read once for the class; a missing file fails its tests before they run.
    /// </summary>
    private static readonly string[] Readme = File.ReadAllLines(Path.Combine(RepositoryFolder.Root, "README.md"));

    private readonly PanelGame _panels = new();

    public void Dispose() => _panels.Dispose();

    [Fact]
    public void The_list_of_controls_is_the_one_the_help_shows_line_for_line()
    {
        var shown = HelpPrefab.Sections.SelectMany(section => section.Rows.Select(row => Line(section.Heading, row.Control, row.Action)));

        // The order counts too, of the sections as well as of the rows within them.
        Assert.Equal(shown, ControlTables());
    }

    [Fact]
    public void The_settings_are_named_by_the_labels_the_settings_panel_shows()
    {
        _panels.Start();
        _panels.Press(HudButtons.SettingsButtonPosition);
        _panels.Settle();
        var panel = Assert.Single(World.Scene.FindComponents<SettingsPanel>());
        // The panel's title is a label as well and is left out, so only the names of the settings
        // remain.
        var labels = panel.Node.GetComponentsInChildren<Label>().Select(label => label.Text).Where(text => text != "SETTINGS").ToList();

        Assert.Equal(["Sound", "Vibration", "Restart", "Resume"], labels);
        // Joined with spaces so that the sentence may run over several lines. It ends at the first
        // full stop after the phrase, so one inside the list would cut it short.
        var text = string.Join(' ', Readme);
        var from = text.IndexOf("opens the settings:", StringComparison.Ordinal);
        Assert.True(from >= 0, "README.md does not say what the gear opens");
        var sentence = text[from..text.IndexOf('.', from)];
        Assert.All(labels, label => Assert.Contains(label, sentence, StringComparison.Ordinal));
    }

    private static string Line(string heading, string control, string action) => $"{heading}: {control} | {action}";

    // The tables under "### Controls", each headed by its device: "| Mouse | |", a rule, then "| control | action |" rows.
    private static List<string> ControlTables()
    {
        // The section ends at the next line that starts with '#', whatever its level.
        var section = Readme.SkipWhile(line => line != "### Controls").Skip(1).TakeWhile(line => !line.StartsWith('#')).ToList();
        Assert.NotEmpty(section);
        var lines = new List<string>();
        string? heading = null;
        for (var i = 0; i < section.Count; i++)
        {
            // A line outside a table ends it, so the next row starting with '|' is read as a new
            // heading.
            if (!section[i].StartsWith('|'))
            {
                heading = null;
                continue;
            }
            // "| Mouse | |" becomes "Mouse" and an empty cell, of which the heading takes the
            // first. A '|' inside a cell would split it and fail the count below.
            var cells = section[i].Trim('|').Split('|').Select(cell => cell.Trim()).ToArray();
            if (heading is null)
            {
                heading = cells[0];
                i++; // the rule under the heading
                continue;
            }
            Assert.True(cells.Length == 2, $"README.md's controls row \"{section[i]}\" has {cells.Length} cells, not a control and an action");
            lines.Add(Line(heading, cells[0], cells[1]));
        }
        return lines;
    }
}
