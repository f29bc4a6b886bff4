using System.Numerics;
using Blockwise.ArtGenerator.Pixels;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Art;

/// <summary>White sprites that effects tint and scale.</summary>
public static class Effects
{
    /// <summary>A soft dot, opaque in the middle and fading to nothing at its rim.</summary>
    public static void Particle(Canvas canvas)
    {
        var center = new Vector2(8f, 8f);
        canvas.Fill(Sdf.Circle(center, 8f), Paints.Radial(center, 8f,
            Rgba.White, Rgba.White.WithAlpha(0.75f), Rgba.White.WithAlpha(0.3f), Rgba.White.WithAlpha(0f)));
    }

    /// <summary>A four-pointed sparkle with a small glow at its heart.</summary>
    public static void Spark(Canvas canvas)
    {
        var center = new Vector2(12f, 12f);
        canvas.Fill(Sdf.Circle(center, 8f), Paints.Radial(center, 8f, Rgba.White.WithAlpha(0.6f), Rgba.White.WithAlpha(0f)));
        canvas.Fill(Emblems.Sparkle(center, 11.5f, 2.2f).Grow(0.3f), Paints.Solid(Rgba.White));
    }
}
