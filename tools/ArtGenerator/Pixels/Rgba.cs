namespace Blockwise.ArtGenerator.Pixels;

/// <summary>A straight (not premultiplied) colour with channels from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);

    /// <summary>An opaque colour from 0–255 channels.</summary>
    public static Rgba Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>An opaque colour from a 0xRRGGBB number.</summary>
    public static Rgba Hex(int rgb) => Rgb((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Mixed towards white by <paramref name="t"/> (0 keeps the colour).</summary>
    public Rgba Lighter(float t) => Lerp(this, White.WithAlpha(A), t);

    /// <summary>Mixed towards black by <paramref name="t"/> (0 keeps the colour).</summary>
    public Rgba Darker(float t) => Lerp(this, Black.WithAlpha(A), t);

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);
}
