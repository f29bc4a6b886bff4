/*
 * Draws the combo pill and the score digits in layers, each fill landing on top of the earlier
 * ones, so the order of the calls is the order of depth. Coordinates are fixed to the picture
 * sizes listed in Catalog, 360 by 120 and 40 by 56, so a new size there needs new numbers here.
 */
using System.Numerics;
using Blockwise.ArtGenerator.Glyphs;
using Blockwise.ArtGenerator.Pixels;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Art;

/// <summary>Lettering: the combo badges and the score digits.</summary>
public static class Badges
{
    /// <summary>"x2" to "x5" on a pill, hotter in colour as the number grows.</summary>
    public static void Combo(Canvas canvas, int multiplier)
    {
        // The table starts at x2, so 2 reads index 0 and 5 reads index 3; a multiplier outside 2
        // to 5 throws.
        var colour = Palette.Combo[multiplier - 2];
        var box = new Box(6f, 10f, 348f, 100f);
        var pill = Sdf.Capsule(box);
        Surfaces.DropShadow(canvas, pill, 3f, 5f);
        canvas.Fill(pill, Paints.Vertical(box.Y, box.Bottom, colour.Lighter(0.4f), colour.Darker(0.1f)));
        var inner = Sdf.Capsule(box.Inset(5f));
        var body = Rgba.Lerp(Palette.PanelBody, colour, 0.18f);
        canvas.Fill(inner, Paints.Vertical(box.Y, box.Bottom, body.Lighter(0.04f), body.Darker(0.3f)));
        Surfaces.Rim(canvas, inner, 10f, colour.WithAlpha(0.35f));
        var text = TextLine.Centered($"x{multiplier}", box.Center + new Vector2(0f, 1f), 60f, 0.38f);
        Surfaces.DropShadow(canvas, text.Grow(9f + 5f), 3f, 4f, 0.6f);
        // White goes down at 9 + 5 = 14 units of growth and the coloured face follows at 9, which
        // leaves a white border 5 units wide.
        canvas.Fill(text.Grow(9f + 5f), Paints.Solid(Rgba.White));
        canvas.Fill(text.Grow(9f), Paints.Vertical(box.Y + 16f, box.Bottom - 16f, colour.Lighter(0.55f), colour, colour.Darker(0.12f)));
        // The sparkles mirror each other about the pill's centre at x = 180: the large ones 110
        // units away, the small ones 78.
        foreach (var (x, size) in new[] { (70f, 16f), (290f, 16f), (102f, 9f), (258f, 9f) })
        {
            canvas.Fill(Emblems.Sparkle(new Vector2(x, box.Center.Y), size, size * 0.22f), Paints.Solid(colour.Lighter(0.35f)));
        }
    }

    /// <summary>A white digit with a soft dark outline on a transparent ground.</summary>
    public static void Digit(Canvas canvas, int digit)
    {
        var strokes = TextLine.Centered(digit.ToString(), new Vector2(20f, 28f), 36f, 0f).Grow(5.4f);
        Surfaces.WhiteMark(canvas, strokes, new Box(0f, 8f, 40f, 40f), Palette.Ink.WithAlpha(0.85f), 2.4f);
    }
}
