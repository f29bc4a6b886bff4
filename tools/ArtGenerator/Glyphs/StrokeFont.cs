/*
 * Maps characters to centre-line shapes that TextLine scales and places side by side. Strokes have
 * no thickness of their own, so the caller must grow the combined shape before filling it. Get
 * throws for an unlisted character, including a space, and TextLine reaches that while measuring
 * the text.
 */
using System.Numerics;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Glyphs;

/// <summary>Digits, "x" and "+" drawn as lines and arcs, for thick strokes with round ends.</summary>
public static class StrokeFont
{
    private const float W = 0.6f;

    /// <summary>
    /// Circles and rounded boxes are filled shapes, hence Outline(0f) to keep just their contour.
    /// Joined strokes must share end points: the arc of '2' starts at 190° and sweeps 205°, ending
    /// at 395°, or 35°, where its polyline begins.
    /// </summary>
    private static readonly Dictionary<char, Glyph> Glyphs = new()
    {
        ['0'] = Digit(Sdf.RoundedBox(new Box(0f, 0f, W, 1f), W / 2f).Outline(0f)),
        ['1'] = Digit(Sdf.Line(P(0.34f, 0f), P(0.34f, 1f)), Sdf.Line(P(0.34f, 0f), P(0.1f, 0.2f))),
        ['2'] = Digit(
            Sdf.Arc(P(0.3f, 0.3f), 0.3f, 190f, 205f),
            Sdf.Polyline(Sdf.Polar(P(0.3f, 0.3f), 0.3f, 35f), P(0f, 1f), P(W, 1f))),
        ['3'] = Digit(
            Sdf.Arc(P(0.29f, 0.245f), 0.245f, 195f, 255f),
            Sdf.Arc(P(0.3f, 0.72f), 0.28f, 270f, 250f)),
        ['4'] = Digit(Sdf.Polyline(P(0.44f, 0f), P(0f, 0.68f), P(W, 0.68f)), Sdf.Line(P(0.44f, 0f), P(0.44f, 1f))),
        ['5'] = Digit(
            Sdf.Polyline(P(0.58f, 0f), P(0.06f, 0f), P(0.03f, 0.46f), P(0.14f, 0.43f)),
            Sdf.Arc(P(0.3f, 0.7f), 0.3f, 237f, 268f)),
        ['6'] = Digit(Sdf.Circle(P(0.3f, 0.7f), 0.3f).Outline(0f), Sdf.Arc(P(0.62f, 0.62f), 0.62f, 180f, 80f)),
        ['7'] = Digit(Sdf.Polyline(P(0f, 0f), P(W, 0f), P(0.2f, 1f))),
        ['8'] = Digit(Sdf.Circle(P(0.3f, 0.235f), 0.235f).Outline(0f), Sdf.Circle(P(0.3f, 0.72f), 0.28f).Outline(0f)),
        ['9'] = Digit(Sdf.Circle(P(0.3f, 0.3f), 0.3f).Outline(0f), Sdf.Arc(P(-0.02f, 0.38f), 0.62f, 0f, 80f)),
        ['x'] = new Glyph(0.46f, Sdf.Line(P(0f, 0.46f), P(0.46f, 1f)).Union(Sdf.Line(P(0.46f, 0.46f), P(0f, 1f)))),
        ['+'] = new Glyph(0.6f, Sdf.Line(P(0f, 0.5f), P(0.6f, 0.5f)).Union(Sdf.Line(P(0.3f, 0.2f), P(0.3f, 0.8f)))),
    };

    /// <summary>The glyph of a character; throws for one the font lacks.</summary>
    public static Glyph Get(char c) =>
        Glyphs.TryGetValue(c, out var glyph) ? glyph : throw new ArgumentException($"No stroke glyph for '{c}'");

    /// <summary>
    /// Gives digits one advance width, so even the narrow '1' takes 0.6 units.
    /// </summary>
    private static Glyph Digit(params Shape[] strokes) => new(W, ShapeOps.UnionAll(strokes));

    private static Vector2 P(float x, float y) => new(x, y);
}
