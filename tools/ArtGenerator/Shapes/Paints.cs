using System.Numerics;
using Blockwise.ArtGenerator.Pixels;

namespace Blockwise.ArtGenerator.Shapes;

/// <summary>Flat colours and gradients.</summary>
public static class Paints
{
    public static Paint Solid(Rgba colour) => _ => colour;

    /// <summary>A top-to-bottom gradient through evenly spaced colours, held flat beyond its ends.</summary>
    public static Paint Vertical(float top, float bottom, params Rgba[] stops) =>
        p => Along(stops, (p.Y - top) / (bottom - top));

    /// <summary>A left-to-right gradient through evenly spaced colours, held flat beyond its ends.</summary>
    public static Paint Horizontal(float left, float right, params Rgba[] stops) =>
        p => Along(stops, (p.X - left) / (right - left));

    /// <summary>A gradient from the centre outwards through evenly spaced colours.</summary>
    public static Paint Radial(Vector2 center, float radius, params Rgba[] stops) =>
        p => Along(stops, Vector2.Distance(p, center) / radius);

    private static Rgba Along(Rgba[] stops, float t)
    {
        var position = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        var index = Math.Min((int)position, stops.Length - 2);
        return Rgba.Lerp(stops[index], stops[index + 1], position - index);
    }
}
