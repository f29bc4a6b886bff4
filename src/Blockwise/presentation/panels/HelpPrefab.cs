/*
 * Builds the node tree of the controls help and holds its text as a table, so rows can be changed
 * without touching the layout code. Build makes the backdrop and window, ties a HelpPanel
 * component to them, then walks Sections with a cursor that moves down past each heading, row and
 * gap. The window does not grow with the table.
 */
using System.Collections.Immutable;
using System.Numerics;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;

namespace Blockwise.Presentation.Panels;

/// <summary>The help panel's template: a window of three lists, each control and what it does.</summary>
internal static class HelpPrefab
{
    /// <summary>
    /// Fixed, so check it whenever Sections changes: 3 headings of 50, 24 rows of 32 and the 2 gaps
    /// of 18 between lists take 954 units. With the 30-unit margin under the title band, that
    /// leaves at most 166 for the band before the last row passes the window's lower edge.
    /// </summary>
    public const float WindowHeight = 1150f;
    private const float RowHeight = 32f;
    private const float HeadingHeight = 50f;
    private const float SectionGap = 18f;

    /// <summary>Each list's heading and its rows: the control, then what it does. README.md's list of controls says the same, line for line.</summary>
    public static readonly ImmutableArray<(string Heading, ImmutableArray<(string Control, string Action)> Rows)> Sections =
    [
        ("Mouse",
        [
            ("Drag a shape", "place it on the board"),
            ("Tap a shape", "turn it in rotation mode"),
            ("The round button", "rotation mode"),
            ("Click a button", "press it"),
        ]),
        ("Keyboard",
        [
            ("1 / 2 / 3 or Tab", "choose a shape"),
            ("Arrows or WASD", "move it"),
            ("Enter or Space", "drop it"),
            ("Esc or Backspace", "put it back"),
            ("R", "rotation mode"),
            ("Q / E", "turn it"),
            ("M", "mute"),
            ("F1 or ?", "this list"),
            ("Esc", "settings, or close a panel"),
            ("Tab, then Enter", "press a panel's button"),
            ("F11", "full screen"),
        ]),
        ("Gamepad",
        [
            ("Shoulders", "choose a shape"),
            ("D-pad or left stick", "move it"),
            ("A", "drop it"),
            ("B", "put it back"),
            ("X", "turn it"),
            ("Y", "rotation mode"),
            ("Back", "this list"),
            ("Start", "settings, or close a panel"),
            ("D-pad, then A", "press a panel's button"),
        ]),
    ];

    public static Node Build(Node parent)
    {
        var root = PanelViews.Backdrop(parent, "HelpPanel");
        root.Alpha = 0f; // the entrance fades it in
        var (window, close) = PanelViews.Window(root, "CONTROLS", new Vector2(660, WindowHeight));
        var panel = root.AddComponent<HelpPanel>();
        panel.dialog = window;
        close.AddClickHandler(panel.OnBtnClose);

        // The top of the next line, going down from under the band.
        var top = (WindowHeight / 2f) - PanelViews.TitleBandHeight - 30f;
        foreach (var (heading, rows) in Sections)
        {
            // Positions are centres, so a line is placed half its height below top, and top then
            // drops by the full height. With top at 100, a row of 32 is centred at 84 and the next
            // one starts at 68.
            ViewNodes.Text(window, heading, new Vector2(0, top - (HeadingHeight / 2f)), new Vector2(560, HeadingHeight), heading, 38, Color.White, TextAlignment.Left);
            top -= HeadingHeight;
            foreach (var (control, action) in rows)
            {
                var row = ViewNodes.Area(window, control, new Vector2(0, top - (RowHeight / 2f)), new Vector2(560, RowHeight));
                // The row's 560 units split into two equal columns that meet at its centre: the
                // control from -280 to 0, the action from 0 to 280.
                ViewNodes.Text(row, "Control", new Vector2(-140, 0), new Vector2(280, RowHeight), control, HelpPanel.RowFontSize, Color.White, TextAlignment.Left);
                ViewNodes.Text(row, "Action", new Vector2(140, 0), new Vector2(280, RowHeight), action, HelpPanel.RowFontSize, ViewColors.Muted, TextAlignment.Left);
                top -= RowHeight;
            }
            top -= SectionGap;
        }
        return root;
    }
}
