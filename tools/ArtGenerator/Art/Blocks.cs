using Blockwise.ArtGenerator.Pixels;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Art;

/// <summary>The squares that shapes are made of, in their three looks.</summary>
public static class Blocks
{
    /// <summary>A 62-unit cell less a margin that keeps neighbouring squares apart.</summary>
    private static readonly Box Square = new(3f, 3f, 56f, 56f);

    private const float Radius = 11f;

    private const float Depth = 4.5f;

    public static void Normal(Canvas canvas) => Surfaces.Raised(canvas, Square, Radius, Palette.Amber, Depth);

    /// <summary>Much brighter than normal, with a golden halo outside and a white ring inside.</summary>
    public static void Highlight(Canvas canvas)
    {
        Surfaces.Halo(canvas, Sdf.RoundedBox(Square, Radius), Palette.Gold.WithAlpha(0.55f), 3f);
        var face = Surfaces.Raised(canvas, Square, Radius, Palette.Glow, Depth);
        var ring = face.Grow(-4f).Outline(1.4f);
        canvas.Fill(ring, Paints.Solid(Rgba.White.WithAlpha(0.6f)), soft: 3f);
        canvas.Fill(ring, Paints.Solid(Rgba.White));
    }

    /// <summary>Dark, flat and hatched, so it reads as unusable without relying on colour.</summary>
    public static void Disable(Canvas canvas)
    {
        var face = Surfaces.Raised(canvas, Square, Radius, Palette.Disabled, Depth);
        Surfaces.Hatch(canvas, face.Grow(-1.5f), Palette.Disabled.Top.Lighter(0.12f), 8f, 1.4f);
    }
}
