using System.Numerics;

namespace Blockwise.Desktop.Tests.Rendering;

/// <summary>
/// Colours as a viewer with a colour vision deficiency sees them, and how far apart two colours
/// look. The simulations are those of Machado, Oliveira and Fernandes, "A Physiologically-based
/// Model for Simulation of Color Vision Deficiency" (IEEE TVCG 15(6), 2009), at full severity,
/// applied to linear RGB; distances are CIE 1976 ΔE*ab in CIELAB under D65.
/// </summary>
internal static class ColourVision
{
    public const string Normal = "normal vision";

    /// <summary>Each vision's matrix, rows giving the seen red, green and blue from the shown linear RGB.</summary>
    public static readonly IReadOnlyDictionary<string, Matrix4x4> Visions = new Dictionary<string, Matrix4x4>
    {
        [Normal] = Matrix4x4.Identity,
        ["protanopia"] = Rows(
            (0.152286f, 1.052583f, -0.204868f),
            (0.114503f, 0.786281f, 0.099216f),
            (-0.003882f, -0.048116f, 1.051998f)),
        ["deuteranopia"] = Rows(
            (0.367322f, 0.860646f, -0.227968f),
            (0.280085f, 0.672501f, 0.047413f),
            (-0.011820f, 0.042940f, 0.968881f)),
        ["tritanopia"] = Rows(
            (1.255528f, -0.076749f, -0.178779f),
            (-0.078411f, 0.930809f, 0.147602f),
            (0.004733f, 0.691367f, 0.303900f)),
    };

    /// <summary>An sRGB channel of 0 to 255 in linear light.</summary>
    public static float ToLinear(byte channel)
    {
        var c = channel / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>A linear colour as the vision sees it, kept within what a screen can show.</summary>
    public static Vector3 Seen(Vector3 linear, string vision) =>
        Vector3.Clamp(Vector3.Transform(linear, Visions[vision]), Vector3.Zero, Vector3.One);

    /// <summary>CIELAB of a linear sRGB colour, D65 white.</summary>
    public static Vector3 ToLab(Vector3 linear)
    {
        var x = ((0.4124f * linear.X) + (0.3576f * linear.Y) + (0.1805f * linear.Z)) / 0.95047f;
        var y = (0.2126f * linear.X) + (0.7152f * linear.Y) + (0.0722f * linear.Z);
        var z = ((0.0193f * linear.X) + (0.1192f * linear.Y) + (0.9505f * linear.Z)) / 1.08883f;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return new Vector3((116f * fy) - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    public static float DeltaE(Vector3 labA, Vector3 labB) => Vector3.Distance(labA, labB);

    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : ((24389f / 27f * t) + 16f) / 116f;

    // System.Numerics multiplies row vectors, so the matrix is the transpose of the rows given.
    private static Matrix4x4 Rows((float, float, float) r, (float, float, float) g, (float, float, float) b) => new(
        r.Item1, g.Item1, b.Item1, 0f,
        r.Item2, g.Item2, b.Item2, 0f,
        r.Item3, g.Item3, b.Item3, 0f,
        0f, 0f, 0f, 1f);
}
