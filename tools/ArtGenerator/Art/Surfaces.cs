using System.Numerics;
using Blockwise.ArtGenerator.Pixels;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Art;

/// <summary>The shared looks: raised rounded surfaces, their shine, hatching, glows and outlined marks.</summary>
public static class Surfaces
{
    /// <summary>
    /// A rounded surface lit from above: a darker edge that is thickest at the bottom
    /// (<paramref name="depth"/> units), a face with a vertical gradient, a soft white rim along its top
    /// and a glossy stroke at the upper left. Returns the face, for marks drawn on it.
    /// </summary>
    public static Shape Raised(Canvas canvas, Box box, float radius, SurfaceStyle style, float depth)
    {
        var outer = Sdf.RoundedBox(box, radius);
        canvas.Fill(outer, Paints.Vertical(box.Y, box.Bottom, style.Edge.Lighter(0.12f), style.Edge.Darker(0.22f)));
        var faceBox = box.Inset(1f, 1f, 1f, 1f + depth);
        var faceRadius = MathF.Min(radius - 1f, MathF.Min(faceBox.W, faceBox.H) / 2f);
        var face = Sdf.RoundedBox(faceBox, faceRadius);
        canvas.Fill(face, Paints.Vertical(faceBox.Y, faceBox.Bottom, style.Top, style.Bottom));
        var size = MathF.Min(faceBox.W, faceBox.H);
        Rim(canvas, face, size * 0.07f, Rgba.White.WithAlpha(style.Shine));
        if (style.Gloss > 0f)
        {
            Glint(canvas, faceBox, faceRadius, Rgba.White.WithAlpha(style.Gloss));
        }
        return face;
    }

    /// <summary>A soft light band along the inside of the shape's top edge.</summary>
    public static void Rim(Canvas canvas, Shape shape, float width, Rgba colour) =>
        canvas.Fill(shape.Subtract(shape.Translate(0f, width)).Intersect(shape), Paints.Solid(colour), soft: width * 0.6f);

    /// <summary>
    /// A short glossy stroke following the upper-left corner inside a rounded box (or the upper-left
    /// of a circle, when <paramref name="radius"/> is half the box).
    /// </summary>
    public static void Glint(Canvas canvas, Box box, float radius, Rgba colour)
    {
        var size = MathF.Min(box.W, box.H);
        var inset = size * 0.13f;
        Shape stroke;
        if (radius >= size / 2f - 0.01f)
        {
            stroke = Sdf.Arc(box.Center, size / 2f - inset, 198f, 56f);
        }
        else
        {
            var bend = MathF.Max(radius - inset, size * 0.08f);
            var corner = new Vector2(box.X + inset + bend, box.Y + inset + bend);
            stroke = Sdf.Arc(corner, bend, 180f, 90f)
                .Union(Sdf.Line(corner with { Y = box.Y + inset }, new Vector2(box.X + box.W * 0.42f, box.Y + inset)))
                .Union(Sdf.Line(corner with { X = box.X + inset }, new Vector2(box.X + inset, box.Y + box.H * 0.34f)));
        }
        canvas.Fill(stroke.Grow(size * 0.035f), Paints.Solid(colour), soft: size * 0.03f);
    }

    /// <summary>A glossy crescent hugging the upper-left inside edge of a shape that fills <paramref name="bounds"/>.</summary>
    public static void Crescent(Canvas canvas, Shape shape, Box bounds, Rgba colour)
    {
        var size = MathF.Min(bounds.W, bounds.H);
        var inner = shape.Grow(-size * 0.09f);
        var offset = size * 0.07f;
        var crescent = inner.Subtract(inner.Translate(offset, offset * 1.3f))
            .Intersect(Sdf.Above(bounds.Y + bounds.H * 0.5f));
        canvas.Fill(crescent, Paints.Solid(colour), soft: size * 0.04f);
    }

    /// <summary>Diagonal hatch lines inside the shape.</summary>
    public static void Hatch(Canvas canvas, Shape shape, Rgba colour, float period, float halfWidth) =>
        canvas.Fill(shape.Intersect(Sdf.Stripes(period, halfWidth)), Paints.Solid(colour));

    /// <summary>A blurred halo around the shape, <paramref name="spread"/> units wide.</summary>
    public static void Halo(Canvas canvas, Shape shape, Rgba colour, float spread) =>
        canvas.Fill(shape.Grow(spread * 0.3f), Paints.Solid(colour), soft: spread);

    /// <summary>A blurred dark copy of the shape, <paramref name="drop"/> units lower, to lift it off the ground.</summary>
    public static void DropShadow(Canvas canvas, Shape shape, float drop, float blur, float alpha = 0.5f) =>
        canvas.Fill(shape.Translate(0f, drop), Paints.Solid(Palette.Ink.WithAlpha(alpha)), soft: blur);

    /// <summary>
    /// A mark with a dark outline and a soft drop shadow underneath, so it reads on any background.
    /// </summary>
    public static void Outlined(Canvas canvas, Shape mark, Paint fill, Rgba outline, float outlineWidth)
    {
        var outlined = mark.Grow(outlineWidth);
        DropShadow(canvas, outlined, outlineWidth * 0.8f, outlineWidth * 1.5f, outline.A * 0.45f);
        canvas.Fill(outlined, Paints.Solid(outline), soft: outlineWidth * 0.5f);
        canvas.Fill(mark, fill);
    }

    /// <summary>An outlined white mark, shaded a little towards the bottom of <paramref name="bounds"/>.</summary>
    public static void WhiteMark(Canvas canvas, Shape mark, Box bounds, Rgba outline, float outlineWidth) =>
        Outlined(canvas, mark, Paints.Vertical(bounds.Y, bounds.Bottom, Rgba.White, Palette.EmblemShade), outline, outlineWidth);
}
