using System.Numerics;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Glyphs;

/// <summary>A row of stroke glyphs laid out at a given size.</summary>
public static class TextLine
{
    /// <summary>Horizontal size of the centre lines of <paramref name="text"/>, in glyph units.</summary>
    public static float Width(string text, float gap) =>
        text.Sum(c => StrokeFont.Get(c).Width) + gap * Math.Max(text.Length - 1, 0);

    /// <summary>
    /// The centre lines of <paramref name="text"/>, <paramref name="height"/> units from digit top to
    /// baseline, centred on <paramref name="center"/>; <paramref name="gap"/> separates glyphs in glyph units.
    /// </summary>
    public static Shape Centered(string text, Vector2 center, float height, float gap)
    {
        var origin = center - new Vector2(Width(text, gap), 1f) * height / 2f;
        var shapes = new List<Shape>();
        var x = 0f;
        foreach (var c in text)
        {
            var glyph = StrokeFont.Get(c);
            shapes.Add(glyph.Strokes.Place(origin + new Vector2(x * height, 0f), height));
            x += glyph.Width + gap;
        }
        return ShapeOps.UnionAll(shapes);
    }
}
