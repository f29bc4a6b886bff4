using System.Numerics;
using Blockwise.Platform.Scenes;
using Blockwise.Platform.Views;
using Blockwise.Presentation.Hud;

namespace Blockwise.Presentation.Panels;

/// <summary>The help panel's template: a window of three lists, each control and what it does.</summary>
internal static class HelpPrefab
{
    public const float WindowHeight = 1060f;
    private const float RowHeight = 34f;
    private const float HeadingHeight = 54f;
    private const float SectionGap = 18f;

    /// <summary>Each list's heading and its rows: the control, then what it does.</summary>
    public static readonly (string Heading, (string Control, string Action)[] Rows)[] Sections =
    [
        ("Mouse", [("Drag a shape", "place it on the board"), ("Click a button", "press it")]),
        ("Keyboard",
        [
            ("1 / 2 / 3 or Tab", "choose a shape"),
            ("Arrows or WASD", "move it"),
            ("Enter or Space", "drop it"),
            ("Esc or Backspace", "put it back"),
            ("R", "rotation mode"),
            ("Q / E", "turn"),
            ("M", "mute"),
            ("F1 or ?", "this help"),
            ("Esc", "settings"),
            ("F11", "full screen"),
        ]),
        ("Gamepad",
        [
            ("Shoulders", "choose a shape"),
            ("D-pad or left stick", "move it"),
            ("A", "drop it"),
            ("B", "put it back"),
            ("X", "turn"),
            ("Start", "settings"),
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
            HudLayout.Text(window, heading, new Vector2(0, top - (HeadingHeight / 2f)), new Vector2(560, HeadingHeight), heading, 38, Color.White, TextAlignment.Left);
            top -= HeadingHeight;
            foreach (var (control, action) in rows)
            {
                var row = HudLayout.Area(window, control, new Vector2(0, top - (RowHeight / 2f)), new Vector2(560, RowHeight));
                HudLayout.Text(row, "Control", new Vector2(-130, 0), new Vector2(300, RowHeight), control, HelpPanel.RowFontSize, Color.White, TextAlignment.Left);
                HudLayout.Text(row, "Action", new Vector2(150, 0), new Vector2(260, RowHeight), action, HelpPanel.RowFontSize, PanelViews.Muted, TextAlignment.Left);
                top -= RowHeight;
            }
            top -= SectionGap;
        }
        return root;
    }
}
