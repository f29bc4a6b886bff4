using System.Numerics;

namespace Blockwise.ArtGenerator.Shapes;

/// <summary>Combinations and transforms of shapes.</summary>
public static class ShapeOps
{
    public static Shape Union(this Shape a, Shape b) => p => MathF.Min(a(p), b(p));

    public static Shape Intersect(this Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    public static Shape Subtract(this Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    /// <summary>The shape grown outwards by <paramref name="amount"/> (negative shrinks it).</summary>
    public static Shape Grow(this Shape shape, float amount) => p => shape(p) - amount;

    /// <summary>A band of the given half width centred on the shape's edge.</summary>
    public static Shape Outline(this Shape shape, float halfWidth) => p => MathF.Abs(shape(p)) - halfWidth;

    public static Shape Translate(this Shape shape, float dx, float dy) => p => shape(new Vector2(p.X - dx, p.Y - dy));

    /// <summary>The shape turned clockwise on screen by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public static Shape Rotate(this Shape shape, Vector2 pivot, float degrees)
    {
        var rotation = Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f, pivot);
        return p => shape(Vector2.Transform(p, rotation));
    }

    /// <summary>The shape scaled by <paramref name="scale"/> and then moved so its origin lands on <paramref name="origin"/>.</summary>
    public static Shape Place(this Shape shape, Vector2 origin, float scale) => p => shape((p - origin) / scale) * scale;

    /// <summary>The union of any number of shapes; nothing at all for none.</summary>
    public static Shape UnionAll(IEnumerable<Shape> shapes) =>
        shapes.Aggregate(Sdf.Empty, (all, next) => all.Union(next));
}
