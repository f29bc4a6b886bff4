/*
 * Holds the colours that the drawing classes share, so a change here reaches each picture that
 * uses the entry. Plain Rgba values serve flat fills and gradients, while a SurfaceStyle groups
 * the colours of a raised face, read elsewhere as Top, Bottom and Edge. No entry is computed from
 * another, so related shades must be adjusted by hand.
 */
using Blockwise.ArtGenerator.Pixels;

namespace Blockwise.ArtGenerator.Art;

/// <summary>The colours every picture is drawn from.</summary>
public static class Palette
{
    public static readonly Rgba Background = Rgba.Rgb(23, 26, 43);
    public static readonly Rgba BoardPanel = Rgba.Rgb(33, 38, 61);
    public static readonly Rgba PanelBody = Rgba.Rgb(30, 34, 56);
    public static readonly Rgba PanelBorder = Rgba.Rgb(70, 80, 126);
    /// <summary>
    /// Outlines white marks, translucent on the digits, rotate logo and gear, and at full strength
    /// round the hand.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Rgb(12, 14, 28);
    public static readonly Rgba Tile = Rgba.Rgb(44, 50, 80);
    public static readonly Rgba Track = Rgba.Rgb(17, 20, 35);
    public static readonly Rgba Mint = Rgba.Hex(0x5CF2B8);
    public static readonly Rgba Gold = Rgba.Hex(0xFFC93C);
    /// <summary>
    /// GoldLight, Gold and Orange run in that order through the gradients of the star and the power
    /// bar.
    /// </summary>
    public static readonly Rgba GoldLight = Rgba.Hex(0xFFF0A0);
    public static readonly Rgba GoldDark = Rgba.Hex(0xB8700F);
    public static readonly Rgba Orange = Rgba.Hex(0xFF8A1F);
    public static readonly Rgba Grey = Rgba.Rgb(122, 129, 154);
    public static readonly Rgba GreyDark = Rgba.Rgb(62, 67, 90);
    public static readonly Rgba EmblemShade = Rgba.Rgb(222, 229, 246);

    public static readonly SurfaceStyle Amber = new(Rgba.Hex(0xFFC24A), Rgba.Hex(0xF5891E), Rgba.Hex(0xC2560E));
    public static readonly SurfaceStyle Glow = new(Rgba.Hex(0xFFF6C4), Rgba.Hex(0xFFD250), Rgba.Hex(0xE39A22));
    /// <summary>
    /// The first two colours differ by only 7 or 8 per channel and Gloss is zero, which keeps the
    /// face flat; the hatching is derived from Top.
    /// </summary>
    public static readonly SurfaceStyle Disabled =
        new(Rgba.Rgb(86, 93, 120), Rgba.Rgb(79, 86, 112), Rgba.Rgb(57, 63, 87), Shine: 0.08f, Gloss: 0f);
    public static readonly SurfaceStyle Coin = new(Rgba.Hex(0xFFE47A), Rgba.Hex(0xF7A928), Rgba.Hex(0xB8680E));
    public static readonly SurfaceStyle Blue = new(Rgba.Hex(0x62AEFF), Rgba.Hex(0x2F6EE6), Rgba.Hex(0x1D46A6));
    public static readonly SurfaceStyle Green = new(Rgba.Hex(0x72EA86), Rgba.Hex(0x25B552), Rgba.Hex(0x17803A));
    public static readonly SurfaceStyle BrightGreen = new(Rgba.Hex(0xD2FFC8), Rgba.Hex(0x5CF07C), Rgba.Hex(0x26A84A));
    public static readonly SurfaceStyle Red = new(Rgba.Hex(0xFF7C72), Rgba.Hex(0xE8414B), Rgba.Hex(0xA32330));
    public static readonly SurfaceStyle Knob = new(Rgba.White, Rgba.Rgb(214, 220, 236), Rgba.Rgb(150, 158, 184));

    /// <summary>Combo badge colours from x2 to x5, cooler to hotter.</summary>
    public static readonly Rgba[] Combo =
    [
        Rgba.Hex(0x2FD6F2),
        Rgba.Hex(0x5BE35B),
        Rgba.Hex(0xFF8C28),
        Rgba.Hex(0xFF3FB4),
    ];
}
