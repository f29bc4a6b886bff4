using Raylib_cs;

namespace Blockwise.ArtGenerator.Pixels;

/// <summary>Turns canvases into Raylib images and writes them as PNG files.</summary>
public static class ImageOut
{
    /// <summary>Passes of edge colour spread into fully transparent pixels.</summary>
    private const int BleedPasses = 2;

    /// <summary>
    /// The canvas as an RGBA image with straight alpha. Fully transparent pixels next to the shape take
    /// its edge colour, so bilinear filtering at the edge blends towards that colour instead of black.
    /// </summary>
    public static Image ToImage(Canvas canvas)
    {
        var colours = Straight(canvas);
        for (var pass = 0; pass < BleedPasses; pass++)
        {
            colours = Bleed(colours, canvas.Width, canvas.Height);
        }
        var image = Raylib.GenImageColor(canvas.Width, canvas.Height, Color.Blank);
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                Raylib.ImageDrawPixel(ref image, x, y, colours[y * canvas.Width + x]);
            }
        }
        return image;
    }

    /// <summary>Writes the image as a PNG, making its folder first.</summary>
    public static void Export(Image image, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        if (!Raylib.ExportImage(image, file))
        {
            throw new IOException($"Could not write {file}");
        }
    }

    /// <summary>A palette colour as a Raylib colour.</summary>
    public static Color ToColor(Rgba colour) =>
        new(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A));

    private static Color[] Straight(Canvas canvas)
    {
        var colours = new Color[canvas.Width * canvas.Height];
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var p = canvas[x, y];
                var alpha = ToByte(p.W);
                colours[y * canvas.Width + x] = alpha == 0
                    ? Color.Blank
                    : new Color(ToByte(p.X / p.W), ToByte(p.Y / p.W), ToByte(p.Z / p.W), alpha);
            }
        }
        return colours;
    }

    private static Color[] Bleed(Color[] source, int width, int height)
    {
        var result = (Color[])source.Clone();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var here = source[y * width + x];
                if (here.A != 0 || here.R != 0 || here.G != 0 || here.B != 0)
                {
                    continue;
                }
                result[y * width + x] = NeighbourAverage(source, width, height, x, y);
            }
        }
        return result;
    }

    /// <summary>The mean colour of the neighbours that carry one, still fully transparent.</summary>
    private static Color NeighbourAverage(Color[] source, int width, int height, int x, int y)
    {
        int r = 0, g = 0, b = 0, count = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                {
                    continue;
                }
                var n = source[ny * width + nx];
                if (n.A == 0 && n.R == 0 && n.G == 0 && n.B == 0)
                {
                    continue;
                }
                r += n.R;
                g += n.G;
                b += n.B;
                count++;
            }
        }
        return count == 0 ? Color.Blank : new Color((byte)(r / count), (byte)(g / count), (byte)(b / count), (byte)0);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
