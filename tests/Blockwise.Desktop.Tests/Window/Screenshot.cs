using System.Text;

namespace Blockwise.Desktop.Tests.Window;

/// <summary>
/// A picture of a window taken from outside with ImageMagick's import. The PNG stays in the test
/// output's screenshots folder for a person to look at; the pixels are read from a PPM copy.
/// </summary>
internal sealed class Screenshot
{
    private readonly byte[] _rgb;

    private Screenshot(string path, int width, int height, byte[] rgb)
    {
        Path = path;
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Take(XDisplay display, string windowId, string fileName)
    {
        var folder = System.IO.Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var png = System.IO.Path.Combine(folder, fileName);
        var ppm = System.IO.Path.ChangeExtension(png, ".ppm");
        display.Run("import", $"-window {windowId} \"{png}\"");
        display.Run("convert", $"\"{png}\" -depth 8 \"ppm:{ppm}\"");
        var bytes = File.ReadAllBytes(ppm);
        File.Delete(ppm);
        return Parse(png, bytes);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = ((y * Width) + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>The part of the picture in a rectangle, clipped to the picture; its path stays the whole picture's.</summary>
    public Screenshot Crop(int left, int top, int width, int height)
    {
        left = Math.Clamp(left, 0, Width);
        top = Math.Clamp(top, 0, Height);
        width = Math.Clamp(width, 0, Width - left);
        height = Math.Clamp(height, 0, Height - top);
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            Array.Copy(_rgb, (((top + y) * Width) + left) * 3, rgb, y * width * 3, width * 3);
        }
        return new Screenshot(Path, width, height, rgb);
    }

    /// <summary>Whether two pictures of the same size hold the same pixels.</summary>
    public bool SamePixels(Screenshot other) =>
        Width == other.Width && Height == other.Height && _rgb.AsSpan().SequenceEqual(other._rgb);

    /// <summary>Share of all pixels within a tolerance of a colour.</summary>
    public double ShareNear(byte r, byte g, byte b, int tolerance) =>
        (double)Count((pr, pg, pb) => Math.Abs(pr - r) <= tolerance && Math.Abs(pg - g) <= tolerance && Math.Abs(pb - b) <= tolerance)
        / (Width * Height);

    public int Count(Func<byte, byte, byte, bool> match)
    {
        var count = 0;
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            if (match(_rgb[i], _rgb[i + 1], _rgb[i + 2]))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// The smallest rectangle holding every row and every column that has at least
    /// <paramref name="perLine"/> matching pixels, or none. A count above 1 ignores the odd
    /// matching pixel elsewhere, such as the edge of smoothed text.
    /// </summary>
    public (int Left, int Top, int Right, int Bottom)? Bounds(Func<byte, byte, byte, bool> match, int perLine = 1)
    {
        var rows = new int[Height];
        var columns = new int[Width];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = At(x, y);
                if (match(r, g, b))
                {
                    rows[y]++;
                    columns[x]++;
                }
            }
        }
        int top = Array.FindIndex(rows, n => n >= perLine), bottom = Array.FindLastIndex(rows, n => n >= perLine);
        int left = Array.FindIndex(columns, n => n >= perLine), right = Array.FindLastIndex(columns, n => n >= perLine);
        return top < 0 || left < 0 ? null : (left, top, right, bottom);
    }

    // Binary PPM: "P6", width, height, maximum value, one whitespace byte, then RGB bytes.
    private static Screenshot Parse(string path, byte[] bytes)
    {
        var position = 0;
        var magic = Token(bytes, ref position);
        var width = int.Parse(Token(bytes, ref position));
        var height = int.Parse(Token(bytes, ref position));
        var max = int.Parse(Token(bytes, ref position));
        if (magic != "P6" || max != 255)
        {
            throw new InvalidDataException($"{path}: not an 8-bit binary PPM ({magic}, max {max})");
        }
        position++;
        return new Screenshot(path, width, height, bytes[position..(position + (width * height * 3))]);
    }

    private static string Token(byte[] bytes, ref int position)
    {
        while (char.IsWhiteSpace((char)bytes[position]) || bytes[position] == '#')
        {
            if (bytes[position] == '#')
            {
                while (bytes[position] != '\n')
                {
                    position++;
                }
            }
            position++;
        }
        var start = position;
        while (!char.IsWhiteSpace((char)bytes[position]))
        {
            position++;
        }
        return Encoding.ASCII.GetString(bytes, start, position - start);
    }
}
