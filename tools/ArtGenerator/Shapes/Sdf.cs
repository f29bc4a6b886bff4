using System.Numerics;

namespace Blockwise.ArtGenerator.Shapes;

/// <summary>
/// Primitive shapes. Lines and arcs are zero-width centre lines; <see cref="ShapeOps.Grow"/> gives them
/// a thickness with round ends.
/// </summary>
public static class Sdf
{
    /// <summary>A shape that covers nothing.</summary>
    public static readonly Shape Empty = _ => float.MaxValue / 4f;

    public static Shape Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    public static Shape RoundedBox(Box box, float radius)
    {
        var center = box.Center;
        var half = new Vector2(box.W / 2f - radius, box.H / 2f - radius);
        return p =>
        {
            var q = Vector2.Abs(p - center) - half;
            var outside = Vector2.Max(q, Vector2.Zero).Length();
            return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A pill filling the box, round at its short ends.</summary>
    public static Shape Capsule(Box box) => RoundedBox(box, MathF.Min(box.W, box.H) / 2f);

    public static Shape Line(Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = MathF.Max(ab.LengthSquared(), 1e-12f);
        return p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
            return Vector2.Distance(p, a + ab * t);
        };
    }

    /// <summary>A line through several points.</summary>
    public static Shape Polyline(params Vector2[] points) =>
        ShapeOps.UnionAll(points.Zip(points.Skip(1), Line));

    /// <summary>
    /// An arc of a circle from <paramref name="startDegrees"/>, going clockwise on screen for
    /// <paramref name="sweepDegrees"/>; 0° points right, 90° points down.
    /// </summary>
    public static Shape Arc(Vector2 center, float radius, float startDegrees, float sweepDegrees)
    {
        var start = Polar(center, radius, startDegrees);
        var end = Polar(center, radius, startDegrees + sweepDegrees);
        return p =>
        {
            var v = p - center;
            var angle = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI - startDegrees;
            angle -= 360f * MathF.Floor(angle / 360f);
            if (angle <= sweepDegrees)
            {
                return MathF.Abs(v.Length() - radius);
            }
            return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end));
        };
    }

    /// <summary>The point at <paramref name="degrees"/> on a circle, 0° right and 90° down.</summary>
    public static Vector2 Polar(Vector2 center, float radius, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return center + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
    }

    /// <summary>A closed polygon, its corners in order (either direction).</summary>
    public static Shape Polygon(params Vector2[] corners) => p =>
    {
        var distance = Vector2.DistanceSquared(p, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var edge = corners[j] - corners[i];
            var w = p - corners[i];
            var b = w - edge * Math.Clamp(Vector2.Dot(w, edge) / Vector2.Dot(edge, edge), 0f, 1f);
            distance = MathF.Min(distance, b.LengthSquared());
            var above = p.Y >= corners[i].Y;
            var below = p.Y < corners[j].Y;
            var left = edge.X * w.Y > edge.Y * w.X;
            if ((above && below && left) || (!above && !below && !left))
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(distance);
    };

    /// <summary>A star with <paramref name="points"/> points, the first pointing straight up.</summary>
    public static Shape Star(Vector2 center, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Polar(center, i % 2 == 0 ? outer : inner, -90f + i * 180f / points);
        }
        return Polygon(corners);
    }

    /// <summary>Endless diagonal stripes, rising to the right, <paramref name="period"/> apart.</summary>
    public static Shape Stripes(float period, float halfWidth) => p =>
    {
        var u = (p.X + p.Y) / MathF.Sqrt(2f);
        var m = u - period * MathF.Floor(u / period) - period / 2f;
        return MathF.Abs(m) - halfWidth;
    };

    /// <summary>Everything above the horizontal line at <paramref name="y"/>.</summary>
    public static Shape Above(float y) => p => p.Y - y;
}
