/*
 * Paints the small icons by taking outlines from Emblems and layering fills, shadows and
 * highlights over them, back to front. GoldStar serves both the plain star and the glowing marker,
 * and DrawCoin serves both the coin and the reward, so a change to either helper alters two icons.
 * The helpers scale their details from a radius or a box width, while the public methods give
 * positions fixed to each picture's size.
 */
using System.Numerics;
using Blockwise.ArtGenerator.Pixels;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Art;

/// <summary>Stars, coins, the rotate arrow and the gear.</summary>
public static class Icons
{
    /// <summary>
    /// A five-pointed star reaches a full radius up but only about 0.81 of it down, so a centre 0.6
    /// below the middle of the 34-unit picture helps to balance it.
    /// </summary>
    public static void Star(Canvas canvas) => GoldStar(canvas, new Vector2(17f, 17.6f), 15.5f);

    public static void StarDisable(Canvas canvas)
    {
        // Centre and radius repeat those of Star, so the grey and gold versions coincide; change
        // them together.
        var star = Emblems.Star(new Vector2(17f, 17.6f), 15.5f);
        canvas.Fill(star.Grow(1.6f), Paints.Solid(Palette.GreyDark));
        canvas.Fill(star, Paints.Solid(Palette.Grey));
    }

    /// <summary>A star marker with a warm glow behind it.</summary>
    public static void PowerStar(Canvas canvas)
    {
        var center = new Vector2(24f, 24.6f);
        canvas.Fill(Sdf.Circle(center, 22f), Paints.Radial(center, 22f, Palette.Gold.WithAlpha(0.45f), Palette.Gold.WithAlpha(0f)));
        GoldStar(canvas, center, 19f);
    }

    /// <summary>White rotate arrow with a soft dark outline, to sit on top of the squares.</summary>
    public static void RotateLogo(Canvas canvas) =>
        Surfaces.WhiteMark(canvas, Emblems.RotateArrow(new Vector2(22f, 22f), 12.5f, 3.4f), new Box(4f, 4f, 36f, 36f),
            Palette.Ink.WithAlpha(0.75f), 2.2f);

    public static void Coin(Canvas canvas) => DrawCoin(canvas, new Box(2f, 2f, 52f, 52f));

    /// <summary>A smaller coin with a green plus badge at its lower right.</summary>
    public static void PowerReward(Canvas canvas)
    {
        // The coin is 44 wide here instead of 52, which leaves the lower right to the badge,
        // itself ending at 55 in a 56-unit picture.
        DrawCoin(canvas, new Box(2f, 2f, 44f, 44f));
        var badge = new Box(33f, 33f, 22f, 22f);
        Surfaces.DropShadow(canvas, Sdf.Circle(badge.Center, 11.5f), 0.5f, 1.5f, 0.6f);
        Surfaces.Raised(canvas, badge, 11f, Palette.Green, 2f);
        canvas.Fill(Emblems.Plus(badge.Center - new Vector2(0f, 1f), 10f).Grow(2f), Paints.Solid(Rgba.White));
    }

    public static void Settings(Canvas canvas)
    {
        var center = new Vector2(36f, 35f);
        var gear = Emblems.Gear(center, 30f);
        Surfaces.Outlined(canvas, gear, Paints.Vertical(7f, 65f, Rgba.White, Rgba.Rgb(184, 194, 222)), Palette.Ink.WithAlpha(0.85f), 2.5f);
        // The box bounds the circle exactly: 36 - 21 = 15 and 35 - 21 = 14. It must move with the
        // centre.
        Surfaces.Crescent(canvas, Sdf.Circle(center, 21f), new Box(15f, 14f, 42f, 42f), Rgba.White.WithAlpha(0.7f));
    }

    internal static void GoldStar(Canvas canvas, Vector2 center, float radius)
    {
        var star = Emblems.Star(center, radius);
        var outline = radius * 0.11f;
        Surfaces.DropShadow(canvas, star.Grow(outline), outline, outline, 0.35f);
        canvas.Fill(star.Grow(outline), Paints.Solid(Palette.GoldDark));
        // The gradient stops at 0.8 of the radius below the centre, about where the lower points
        // end, so they reach full orange.
        canvas.Fill(star, Paints.Vertical(center.Y - radius, center.Y + radius * 0.8f, Palette.GoldLight, Palette.Gold, Palette.Orange));
        var bounds = new Box(center.X - radius, center.Y - radius, radius * 2f, radius * 2f);
        Surfaces.Crescent(canvas, star, bounds, Rgba.White.WithAlpha(0.7f));
    }

    private static void DrawCoin(Canvas canvas, Box box)
    {
        var face = Surfaces.Raised(canvas, box, box.W / 2f, Palette.Coin, box.W * 0.06f);
        // The lift is half of the 0.06 depth above, which centres the arrow on the raised face.
        var center = box.Center - new Vector2(0f, box.W * 0.03f);
        canvas.Fill(face.Grow(-box.W * 0.1f).Outline(box.W * 0.015f), Paints.Solid(Palette.GoldDark.WithAlpha(0.45f)));
        var emblem = Emblems.RotateArrow(center, box.W * 0.19f, box.W * 0.052f);
        // The pale copy lies slightly lower, 1.3 units on a 52-wide coin, and is painted first, so
        // only a light edge shows beneath the dark arrow.
        canvas.Fill(emblem.Translate(0f, box.W * 0.025f), Paints.Solid(Rgba.White.WithAlpha(0.55f)));
        canvas.Fill(emblem, Paints.Solid(Palette.GoldDark));
    }
}
