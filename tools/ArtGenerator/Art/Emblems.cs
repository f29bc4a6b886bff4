using System.Numerics;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Art;

/// <summary>The shapes of the icons: the rotate arrow, star, gear, cross and plus.</summary>
public static class Emblems
{
    /// <summary>Where the rotate arrow's arc starts, clockwise from pointing right.</summary>
    private const float ArrowStart = -18f;

    private const float ArrowSweep = 284f;

    /// <summary>
    /// A clockwise circular arrow: an arc of <paramref name="radius"/> with a head that closes most
    /// of the gap, its strokes <paramref name="halfWidth"/> thick on each side.
    /// </summary>
    public static Shape RotateArrow(Vector2 center, float radius, float halfWidth)
    {
        var arc = Sdf.Arc(center, radius, ArrowStart, ArrowSweep).Grow(halfWidth);
        var end = ArrowStart + ArrowSweep;
        var corner = halfWidth * 0.35f;
        var spread = halfWidth * 2.05f - corner;
        var reach = (halfWidth * 2.9f - corner) / radius * 180f / MathF.PI;
        var head = Sdf.Polygon(
            Sdf.Polar(center, radius + spread, end - 2f),
            Sdf.Polar(center, radius, end + reach),
            Sdf.Polar(center, radius - spread, end - 2f)).Grow(corner);
        return arc.Union(head);
    }

    /// <summary>A plump five-pointed star with rounded points, pointing up.</summary>
    public static Shape Star(Vector2 center, float radius)
    {
        var round = radius * 0.09f;
        return Sdf.Star(center, radius - round * 1.6f, radius * 0.5f - round, 5).Grow(round);
    }

    /// <summary>A gear of eight teeth reaching out to <paramref name="radius"/>, with a round hole.</summary>
    public static Shape Gear(Vector2 center, float radius)
    {
        var tooth = Sdf.RoundedBox(new Box(center.X - radius * 0.21f, center.Y - radius, radius * 0.42f, radius * 0.5f), radius * 0.1f);
        var teeth = ShapeOps.UnionAll(Enumerable.Range(0, 8).Select(i => tooth.Rotate(center, i * 45f)));
        var body = Sdf.Circle(center, radius * 0.74f).Union(teeth);
        return body.Subtract(Sdf.Circle(center, radius * 0.28f));
    }

    /// <summary>An X whose arms span <paramref name="size"/> units, as centre lines.</summary>
    public static Shape Cross(Vector2 center, float size)
    {
        var h = size / 2f;
        return Sdf.Line(center + new Vector2(-h, -h), center + new Vector2(h, h))
            .Union(Sdf.Line(center + new Vector2(h, -h), center + new Vector2(-h, h)));
    }

    /// <summary>A plus whose arms span <paramref name="size"/> units, as centre lines.</summary>
    public static Shape Plus(Vector2 center, float size)
    {
        var h = size / 2f;
        return Sdf.Line(center + new Vector2(-h, 0f), center + new Vector2(h, 0f))
            .Union(Sdf.Line(center + new Vector2(0f, -h), center + new Vector2(0f, h)));
    }

    /// <summary>A four-pointed sparkle, its points <paramref name="radius"/> from the centre.</summary>
    public static Shape Sparkle(Vector2 center, float radius, float waist) =>
        Sdf.Star(center, radius, waist, 4);
}
