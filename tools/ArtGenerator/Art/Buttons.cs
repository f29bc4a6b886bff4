/*
 * Draws the wide button and the round ones, back to front on a fixed-size canvas. Most round
 * buttons go through RoundWithMark, which scales its shadow, depth and outline from the box and
 * asks the caller's function for the mark. RotateDisabled paints its own layers instead, because
 * its arrow is grey and its face hatched. The rotate states share one face box and one arrow, so
 * both stay in place from state to state.
 */
using System.Numerics;
using Blockwise.ArtGenerator.Pixels;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Art;

/// <summary>Round and wide buttons.</summary>
public static class Buttons
{
    /// <summary>
    /// The 12-unit margin in a 120-unit picture leaves room for RotateActive's ring, whose radius
    /// is 48 + 5 = 53.
    /// </summary>
    private static readonly Box RotateFace = new(12f, 12f, 96f, 96f);

    public static void Wide(Canvas canvas, SurfaceStyle style)
    {
        var box = new Box(2f, 1f, 276f, 92f);
        Surfaces.DropShadow(canvas, Sdf.RoundedBox(box, 30f), 1f, 2.5f);
        Surfaces.Raised(canvas, box, 30f, style, 7f);
    }

    public static void Close(Canvas canvas) =>
        RoundWithMark(canvas, new Box(2f, 2f, 60f, 60f), Palette.Red, (c, r) => Emblems.Cross(c, r * 0.62f).Grow(r * 0.14f));

    public static void Plus(Canvas canvas) =>
        RoundWithMark(canvas, new Box(2f, 2f, 44f, 44f), Palette.Green, (c, r) => Emblems.Plus(c, r * 1.0f).Grow(r * 0.15f));

    public static void Rotate(Canvas canvas) => RotateButton(canvas, Palette.Blue);

    /// <summary>Bright green, ringed by a white glow.</summary>
    public static void RotateActive(Canvas canvas)
    {
        var ring = Sdf.Circle(RotateFace.Center, RotateFace.W / 2f + 5f).Outline(2.2f);
        Surfaces.Halo(canvas, ring, Palette.BrightGreen.Bottom.WithAlpha(0.7f), 5f);
        canvas.Fill(ring, Paints.Solid(Rgba.White));
        // The button comes last, so its shadow and face lie over the halo and ring.
        RotateButton(canvas, Palette.BrightGreen);
    }

    /// <summary>Grey, flat and hatched, with a dimmed arrow.</summary>
    public static void RotateDisabled(Canvas canvas)
    {
        var face = Surfaces.Raised(canvas, RotateFace, RotateFace.W / 2f, Palette.Disabled, 6f);
        Surfaces.Hatch(canvas, face.Grow(-2f), Palette.Disabled.Top.Lighter(0.1f), 12f, 2f);
        canvas.Fill(RotateArrow(), Paints.Solid(Palette.Grey));
    }

    /// <summary>
    /// The mark function ignores the centre and radius it is given, since RotateArrow places itself
    /// from RotateFace; its lift of 3 is close to the 2.88 that RoundWithMark would apply.
    /// </summary>
    private static void RotateButton(Canvas canvas, SurfaceStyle style) =>
        RoundWithMark(canvas, RotateFace, style, (_, _) => RotateArrow());

    private static Shape RotateArrow() =>
        Emblems.RotateArrow(RotateFace.Center - new Vector2(0f, 3f), 25f, 6.5f);

    /// <summary>A round raised button with a white mark sized from its face's centre and radius.</summary>
    private static void RoundWithMark(Canvas canvas, Box box, SurfaceStyle style, Func<Vector2, float, Shape> mark)
    {
        var depth = box.W * 0.06f;
        Surfaces.DropShadow(canvas, Sdf.Circle(box.Center, box.W / 2f), 1f, box.W * 0.05f);
        Surfaces.Raised(canvas, box, box.W / 2f, style, depth);
        // Half the depth upwards keeps the mark central on the raised face: Close is 60 wide, so
        // its depth is 3.6 and its mark rises 1.8.
        var center = box.Center - new Vector2(0f, depth / 2f);
        var shape = mark(center, box.W / 2f);
        Surfaces.WhiteMark(canvas, shape, box, style.Edge.Darker(0.3f).WithAlpha(0.6f), box.W * 0.03f);
    }
}
