using System.Numerics;
using Blockwise.ArtGenerator.Pixels;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Art;

/// <summary>The board's cells: empty, with a landing shadow, and the target marker.</summary>
public static class BoardArt
{
    private static readonly Box Cell = new(2f, 2f, 58f, 58f);

    private const float Radius = 10f;

    private static Shape CellShape => Sdf.RoundedBox(Cell, Radius);

    /// <summary>A recessed cell: a little lighter than the panel, shaded along its inside top.</summary>
    public static void Tile(Canvas canvas)
    {
        var cell = CellShape;
        canvas.Fill(cell, Paints.Vertical(Cell.Y, Cell.Bottom, Palette.Tile.Darker(0.06f), Palette.Tile));
        Surfaces.Rim(canvas, cell, 4f, Rgba.Black.WithAlpha(0.28f));
        canvas.Fill(cell.Subtract(cell.Translate(0f, -1.5f)), Paints.Solid(Rgba.White.WithAlpha(0.07f)));
    }

    /// <summary>Where a dragged shape would land: translucent white with a brighter edge.</summary>
    public static void Shadow(Canvas canvas)
    {
        var cell = CellShape;
        canvas.Fill(cell, Paints.Solid(Rgba.White.WithAlpha(0.42f)));
        canvas.Fill(cell.Grow(-1f).Outline(1f), Paints.Solid(Rgba.White.WithAlpha(0.75f)));
    }

    /// <summary>A mint target: glowing corner brackets round a faint ring, open in the middle.</summary>
    public static void Tip(Canvas canvas)
    {
        var frame = Cell.Inset(3f);
        var ring = Sdf.RoundedBox(frame.Inset(5f), Radius - 3f).Outline(0.9f);
        canvas.Fill(ring, Paints.Solid(Palette.Mint.WithAlpha(0.45f)));
        var brackets = Brackets(frame, Radius, 15f);
        Surfaces.Halo(canvas, brackets.Grow(2.2f), Palette.Mint.WithAlpha(0.5f), 4f);
        canvas.Fill(brackets.Grow(2.2f), Paints.Vertical(frame.Y, frame.Bottom, Palette.Mint.Lighter(0.35f), Palette.Mint));
    }

    /// <summary>The four rounded corners of a box, each reaching <paramref name="reach"/> along its sides.</summary>
    private static Shape Brackets(Box box, float radius, float reach)
    {
        var corner = new Vector2(box.X, box.Y);
        var one = Sdf.Arc(corner + new Vector2(radius), radius, 180f, 90f)
            .Union(Sdf.Line(corner + new Vector2(0f, radius), corner + new Vector2(0f, reach)))
            .Union(Sdf.Line(corner + new Vector2(radius, 0f), corner + new Vector2(reach, 0f)));
        return ShapeOps.UnionAll(Enumerable.Range(0, 4).Select(i => one.Rotate(box.Center, i * 90f)));
    }
}
