/*
 * Pairs each texture path with a size in design units and a drawing method, so building the list
 * paints nothing. Drawing happens when Picture.Render makes a canvas of that size at two pixels
 * per unit, 62 becoming 124, and passes it to the delegate. The drawing methods hard-code their
 * coordinates, so a size changed here alone crops or off-centres the art.
 */
namespace Blockwise.ArtGenerator.Art;

/// <summary>Every picture the game loads, by its path under the textures folder.</summary>
public static class Catalog
{
    /// <summary>
    /// Built once, on first use of the class. The second argument of Range is a count, so Range(2,
    /// 4) yields Combo2 to Combo5, and each lambda captures its own number. PowerBarBack and
    /// PowerBarFill share one size so they line up when overlaid: the fill spans x 4 to 416, inside
    /// the track's 3 to 417.
    /// </summary>
    public static IReadOnlyList<Picture> All { get; } =
    [
        new("Block/BlockNormal", 62, 62, Blocks.Normal),
        new("Block/BlockHighlight", 62, 62, Blocks.Highlight),
        new("Block/BlockDisable", 62, 62, Blocks.Disable),
        new("Block/Star", 34, 34, Icons.Star),
        new("Block/StarDisable", 34, 34, Icons.StarDisable),
        new("Board/Tile", 62, 62, BoardArt.Tile),
        new("Board/TileShadow", 62, 62, BoardArt.Shadow),
        new("Board/TileTip", 62, 62, BoardArt.Tip),
        new("Shape/RotateLogo", 44, 44, Icons.RotateLogo),
        .. Enumerable.Range(2, 4).Select(n => new Picture($"Combo/Combo{n}", 360, 120, c => Badges.Combo(c, n))),
        .. Enumerable.Range(0, 10).Select(d => new Picture($"Digits/{d}", 40, 56, c => Badges.Digit(c, d))),
        .. RatingArt.Pictures,
        new("UI/Coin", 56, 56, Icons.Coin),
        new("UI/RotateButton", 120, 120, Buttons.Rotate),
        new("UI/RotateButtonActive", 120, 120, Buttons.RotateActive),
        new("UI/RotateButtonDisabled", 120, 120, Buttons.RotateDisabled),
        new("UI/PowerBarBack", 420, 36, Controls.PowerBarBack),
        new("UI/PowerBarFill", 420, 36, Controls.PowerBarFill),
        new("UI/PowerStar", 48, 48, Icons.PowerStar),
        new("UI/PowerReward", 56, 56, Icons.PowerReward),
        new("UI/SwitchOn", 96, 48, c => Controls.Switch(c, on: true)),
        new("UI/SwitchOff", 96, 48, c => Controls.Switch(c, on: false)),
        new("UI/Panel", 600, 700, Controls.Panel),
        new("UI/Notice", 640, 176, Controls.Notice),
        new("UI/Sign", 440, 36, Controls.Sign),
        new("UI/Button", 280, 96, c => Buttons.Wide(c, Palette.Blue)),
        new("UI/ButtonGreen", 280, 96, c => Buttons.Wide(c, Palette.Green)),
        new("UI/Close", 64, 64, Buttons.Close),
        new("UI/Settings", 72, 72, Icons.Settings),
        new("UI/Plus", 48, 48, Buttons.Plus),
        new("Effects/Particle", 16, 16, Effects.Particle),
        new("Effects/Spark", 24, 24, Effects.Spark),
        .. PanelArt.All,
    ];
}
