/*
 * Draws the rating window, two star faces and a pointing hand from signed-distance shapes.
 * Pictures pairs a path and size in design units with a draw method, which Picture.Render calls on
 * a fresh canvas. Each Fill blends over what is already there, so the order of calls is the
 * stacking order.
 */
using System.Numerics;
using Blockwise.ArtGenerator.Pixels;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Art;

/// <summary>The rating dialog's window, its stars' two faces and the hint hand.</summary>
public static class RatingArt
{
    /// <summary>
    /// Holds the draw methods without running them. StarCenter is initialised after this list, so
    /// drawing a star while the list is being built would see a zero centre.
    /// </summary>
    public static IEnumerable<Picture> Pictures { get; } =
    [
        new("UI/RateDialog", 620, 560, Dialog),
        new("UI/RateStarNormal", 100, 100, StarNormal),
        new("UI/RateStarSelected", 100, 100, StarSelected),
        new("UI/GuideHand", 80, 92, GuideHand),
    ];

    private static readonly Vector2 StarCenter = new(50f, 51.5f);
    private const float StarRadius = 44f;

    /// <summary>The panel's navy window with a warm glow behind the title and the stars.</summary>
    public static void Dialog(Canvas canvas)
    {
        var (outer, body, bodyBox) = Controls.NavyFrame(canvas, new Box(4f, 2f, 612f, 552f), 36f, 4f);
        var glow = new Vector2(bodyBox.Center.X, bodyBox.Y + 250f);
        canvas.Fill(body, Paints.Radial(glow, 300f, Palette.Gold.WithAlpha(0.1f), Palette.Gold.WithAlpha(0f)));
        // The sheen reaches zero alpha at 110 units, just where Above cuts the shape, so the cut
        // leaves no visible line.
        canvas.Fill(body.Intersect(Sdf.Above(bodyBox.Y + 110f)),
            Paints.Vertical(bodyBox.Y, bodyBox.Y + 110f, Rgba.White.WithAlpha(0.08f), Rgba.White.WithAlpha(0f)));
        Surfaces.Rim(canvas, outer, 2f, Rgba.White.WithAlpha(0.35f));
        Surfaces.Rim(canvas, body, 5f, Rgba.Black.WithAlpha(0.25f));
    }

    /// <summary>An unlit star: a dark recess in a light rim, plain on the navy window.</summary>
    public static void StarNormal(Canvas canvas)
    {
        var star = Emblems.Star(StarCenter, StarRadius);
        // Painted first and 3 units larger; the star fill then covers all but a thin border.
        canvas.Fill(star.Grow(3f), Paints.Solid(Palette.PanelBorder.Lighter(0.25f)));
        canvas.Fill(star, Paints.Vertical(StarCenter.Y - StarRadius, StarCenter.Y + StarRadius, Palette.Track, Palette.Tile));
        Surfaces.Rim(canvas, star, 4f, Rgba.Black.WithAlpha(0.35f));
    }

    public static void StarSelected(Canvas canvas)
    {
        // Gold fades to zero alpha at the circle's own radius of 49, which hides its edge. The
        // circle ends at y = 100.5, just past the 100-unit canvas, where almost nothing is left to
        // clip.
        canvas.Fill(Sdf.Circle(StarCenter, 49f), Paints.Radial(StarCenter, 49f, Palette.Gold.WithAlpha(0.4f), Palette.Gold.WithAlpha(0f)));
        Icons.GoldStar(canvas, StarCenter, StarRadius - 2f);
    }

    /// <summary>A white hand pointing up and to the left, the fingertip at the picture's top left.</summary>
    public static void GuideHand(Canvas canvas)
    {
        var finger = Sdf.Line(new Vector2(26f, 12f), new Vector2(26f, 50f)).Grow(8.5f);
        var palm = Sdf.RoundedBox(new Box(16f, 42f, 50f, 42f), 15f);
        var knuckles = ShapeOps.UnionAll(
        [
            Sdf.Circle(new Vector2(41f, 47f), 8f),
            Sdf.Circle(new Vector2(52f, 49f), 8f),
            Sdf.Circle(new Vector2(61f, 53f), 7.5f),
        ]);
        var thumb = Sdf.Line(new Vector2(22f, 66f), new Vector2(9f, 52f)).Grow(7.5f);
        // Joined before outlining, so no dark lines appear where the parts overlap. The creases
        // below repeat this pivot and angle; change them together.
        var hand = finger.Union(palm).Union(knuckles).Union(thumb).Rotate(new Vector2(40f, 50f), -12f);
        // The outline's alpha also sets the shadow's: 0.85 × 0.45 gives about 0.38.
        Surfaces.Outlined(canvas, hand, Paints.Vertical(6f, 88f, Rgba.White, Palette.EmblemShade), Palette.Ink.WithAlpha(0.85f), 2.6f);
        var creases = ShapeOps.UnionAll(
        [
            Sdf.Line(new Vector2(36f, 54f), new Vector2(36f, 60f)).Grow(1f),
            Sdf.Line(new Vector2(47f, 56f), new Vector2(47f, 62f)).Grow(1f),
        ]).Rotate(new Vector2(40f, 50f), -12f);
        canvas.Fill(creases, Paints.Solid(Palette.Grey.WithAlpha(0.6f)));
    }
}
