/*
 * Builds the node trees of the rating dialog and the thanks dialog in code and registers each
 * builder with the resource loader under a prefab path. Both builders start from the same helper,
 * which makes a transparent, touch-taking backdrop with the dialog window inside it, then add
 * their panel component to the backdrop and fill the window with texts and buttons. Button presses
 * go straight to methods of that panel component. Positions are offsets from the parent node, so
 * the star position given in canvas units has to add up the offsets of the window and the row.
 */
using System.Numerics;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Core;
using static Blockwise.Engine.Views.ViewNodes;

namespace Blockwise.Presentation.Panels;

/// <summary>
/// The templates of the rating dialog and the thanks dialog (design units, y up): a dimmed backdrop
/// that takes every touch, and a window with the stars or the contact button and a close button.
/// </summary>
public static class RatingPrefabs
{
    public const string DialogTexture = "Textures/UI/RateDialog";
    public const string StarNormalTexture = "Textures/UI/RateStarNormal";
    public const string StarSelectedTexture = "Textures/UI/RateStarSelected";
    public const string GuideHandTexture = "Textures/UI/GuideHand";
    public const string CloseTexture = "Textures/UI/Close";
    public const string ButtonTexture = "Textures/UI/ButtonGreen";

    /// <summary>
    /// The row is centred around (StarCount - 1) / 2, which is star 2 here; the float division
    /// would keep an even count centred too. The guide hand's offset is written as two spacings,
    /// which points at the first star only while the count is five.
    /// </summary>
    public const int StarCount = 5;
    public const float StarSpacing = 108f;
    public static readonly Vector2 StarSize = new(100, 100);
    public static readonly Vector2 DialogSize = new(620, 560);

    /// <summary>Where the dialog window sits on the canvas.</summary>
    public static readonly Vector2 DialogPosition = new(0, 30);

    /// <summary>The row of stars, inside the dialog window.</summary>
    public static readonly Vector2 StarRowPosition = new(0, 10);

    /// <summary>
    /// Offsets from the middle of the dialog window, as are the two below. The window reaches 310
    /// to each side and 280 up and down, so the 72-unit close button at (262, 232) ends 12 units
    /// inside the right and top edges.
    /// </summary>
    public static readonly Vector2 RateButtonPosition = new(0, -180);
    public static readonly Vector2 ContactButtonPosition = new(0, -150);
    public static readonly Vector2 ClosePosition = new(262, 232);

    private const string PanelFolder = "Prefabs/UI/";

    // Three canvases high, so the backdrop covers the window whatever its shape.
    private static readonly Vector2 BackdropSize = new(2160, 3840);
    private static readonly Color Dim = new(0.03f, 0.04f, 0.08f, 0.72f);
    private static readonly Color Muted = new(0.72f, 0.76f, 0.9f);

    /// <summary>
    /// Hands over the builder methods, not finished nodes. The paths are made from the panels' own
    /// PanelName constants, so a lookup has to use the same folder and name.
    /// </summary>
    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(PanelFolder + AppRatePanel.PanelName, BuildRatePanel);
        resources.RegisterTemplate(PanelFolder + AppRateThanksPanel.PanelName, BuildThanksPanel);
    }

    /// <summary>The centre of a star of the row, on the canvas.</summary>
    public static Vector2 StarPosition(int index) =>
        DialogPosition + StarRowPosition + new Vector2((index - ((StarCount - 1) / 2f)) * StarSpacing, 0);

    /// <summary>
    /// Returns the backdrop as the root, with the panel component on it; the window and all its
    /// contents hang below.
    /// </summary>
    private static Node BuildRatePanel(Node parent)
    {
        var (root, dialog) = Backdrop(parent, "AppRatePanel");
        // The panel's fields are filled only after AddComponent has returned, so code that runs
        // while the component is being added still finds them unset.
        var panel = root.AddComponent<AppRatePanel>();
        panel.dialog = dialog;
        Text(dialog, "Title", new Vector2(0, 196), new Vector2(540, 64), "Enjoying Blockwise?", 46, Color.White);
        Text(dialog, "Message", new Vector2(0, 128), new Vector2(540, 56), "Tap a star to rate the game", 30, Muted);

        var row = Area(dialog, "Stars", StarRowPosition, new Vector2(StarSpacing * StarCount, StarSize.Y));
        // ToArray runs the lazy query once, here; left as a query, each enumeration would build
        // another set of stars. The array index is the star's place from the left: star 0 sits at
        // x = -216, star 4 at 216.
        panel.appRateStars = Enumerable.Range(0, StarCount).Select(i =>
        {
            var node = Area(row, $"Star{i}", new Vector2((i - ((StarCount - 1) / 2f)) * StarSpacing, 0), StarSize);
            node.Touchable = true;
            var star = node.AddComponent<AppRateStar>();
            star.startNormal = Picture(node, "Normal", Vector2.Zero, StarSize, StarNormalTexture);
            star.startSelected = Picture(node, "Selected", Vector2.Zero, StarSize, StarSelectedTexture);
            // Both pictures lie on the same spot, so an unselected star is one whose selected
            // picture is inactive.
            star.startSelected.SetActive(false);
            return star;
        }).ToArray();

        // The fingertip, at the picture's top left, rests on the first star's lower half.
        panel.guideHand = Picture(dialog, "GuideHand", StarRowPosition + new Vector2(-(StarSpacing * 2) + 34, -52), new Vector2(80, 92), GuideHandTexture);

        var rate = panel.rateBtnObj = Picture(dialog, "Rate", RateButtonPosition, new Vector2(300, 100), ButtonTexture);
        rate.AddComponent<Button>().AddClickHandler(panel.OnBtnRate);
        Text(rate, "Text", Vector2.Zero, rate.Size, "RATE", 44, Color.White);
        // Inactive in the fresh template; the panel keeps the node in rateBtnObj, through which it
        // can be activated.
        rate.SetActive(false);

        Close(dialog).AddClickHandler(panel.OnBtnCloseSettings);
        return root;
    }

    private static Node BuildThanksPanel(Node parent)
    {
        var (root, dialog) = Backdrop(parent, "AppRateThanksPanel");
        var panel = root.AddComponent<AppRateThanksPanel>();
        panel.dialog = dialog;
        Text(dialog, "Title", new Vector2(0, 180), new Vector2(540, 70), "Thank you!", 54, ViewColors.Gold);
        Text(dialog, "Message", new Vector2(0, 50), new Vector2(520, 150),
            "Every idea is read. Tell us what would make Blockwise better for you!", 32, Color.White);

        var contact = Picture(dialog, "Contact", ContactButtonPosition, new Vector2(340, 100), ButtonTexture);
        contact.AddComponent<Button>().AddClickHandler(panel.OnBtnContactUs);
        Text(contact, "Text", Vector2.Zero, contact.Size, "Contact us", 42, Color.White);

        Close(dialog).AddClickHandler(panel.OnBtnCloseSettings);
        return root;
    }

    /// <summary>
    /// Returns both nodes because the builders put the panel component on the root but the visible
    /// contents in the window, which can then be scaled without the backdrop.
    /// </summary>
    private static (Node Root, Node Dialog) Backdrop(Node parent, string name)
    {
        var root = Area(parent, name, Vector2.Zero, BackdropSize);
        // Drawn once before the first frame's set-up: it shows nothing until its entrance.
        root.Alpha = 0f;
        root.Touchable = true;
        root.AddComponent<Picture>().Tint = Dim;
        var dialog = Picture(root, "Dialog", DialogPosition, DialogSize, DialogTexture);
        return (root, dialog);
    }

    /// <summary>
    /// The button comes without a handler; each builder attaches the closing method of its own
    /// panel.
    /// </summary>
    private static Button Close(Node dialog) =>
        Picture(dialog, "Close", ClosePosition, new Vector2(72, 72), CloseTexture).AddComponent<Button>();

    /// <summary>
    /// Hides the statically imported method of the same name inside this class, so the call below
    /// must name ViewNodes. Centres and wraps each text.
    /// </summary>
    private static void Text(Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color) =>
        ViewNodes.Text(parent, name, position, size, text, fontSize, color, TextAlignment.Center).WordWrap = true;
}
