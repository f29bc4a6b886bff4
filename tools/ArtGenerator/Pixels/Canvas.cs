using System.Numerics;
using Blockwise.ArtGenerator.Shapes;

namespace Blockwise.ArtGenerator.Pixels;

/// <summary>
/// A premultiplied floating-point RGBA picture addressed in design units; each design unit is
/// <see cref="Scale"/> pixels. Shapes are signed distances, so every edge is anti-aliased exactly.
/// </summary>
public sealed class Canvas
{
    private readonly Vector4[] _pixels;

    public Canvas(float designWidth, float designHeight, float scale)
    {
        Scale = scale;
        Width = (int)MathF.Round(designWidth * scale);
        Height = (int)MathF.Round(designHeight * scale);
        _pixels = new Vector4[Width * Height];
    }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The premultiplied colour of a pixel.</summary>
    public Vector4 this[int x, int y] => _pixels[y * Width + x];

    /// <summary>
    /// Paints <paramref name="paint"/> over everything inside <paramref name="shape"/>. The edge fades
    /// over one pixel, or over <paramref name="soft"/> design units for a blurred look.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float soft = 0f)
    {
        var pixel = 1f / Scale;
        var fade = MathF.Max(pixel, soft);
        var smooth = soft > pixel;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var cover = Math.Clamp(0.5f - shape(p) / fade, 0f, 1f);
                if (cover <= 0f)
                {
                    continue;
                }
                if (smooth)
                {
                    cover = cover * cover * (3f - 2f * cover);
                }
                Blend(y * Width + x, paint(p), cover);
            }
        }
    }

    private void Blend(int index, Rgba colour, float cover)
    {
        var a = colour.A * cover;
        var source = new Vector4(colour.R * a, colour.G * a, colour.B * a, a);
        _pixels[index] = source + _pixels[index] * (1f - a);
    }
}
