using System.Numerics;
using System.Text;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Views;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// Measures and draws text in local units through a node's local-to-screen matrix. Uses the font
/// resource "Fonts/Main" (TTF or OTF) when the game ships one, else Raylib's built-in font; glyphs
/// a font lacks are drawn as its fallback glyph. UTF-8 bytes are cached per string.
/// </summary>
internal sealed unsafe class TextDrawer : ITextMeasure, IDisposable
{
    public const string FontResource = "Fonts/Main";

    private const int CacheLimit = 4096;

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly float _spacingPerSize;

    /// <summary>Loads the game's font from the resources now.</summary>
    public TextDrawer(ResourceLoader resources)
        : this(RasteriseFont(resources))
    {
    }

    /// <summary>Uses a font rasterised beforehand (see <see cref="RasteriseFont"/>), or the built-in font for none.</summary>
    public TextDrawer(FontAtlas? atlas)
    {
        if (atlas is not null && atlas.ToFont(out _font))
        {
            _ownsFont = true;
            _spacingPerSize = 0f;
            return;
        }
        _font = Raylib.GetFontDefault();
        // Raylib's own DrawText spaces the built-in font by a tenth of the size.
        _spacingPerSize = 0.1f;
    }

    /// <summary>
    /// The atlas of the game's font resource, on any thread; none when the game ships no font (its
    /// resources have no Fonts folder) or it cannot be read. A Fonts folder without the font has lost
    /// it: that is named in the log.
    /// </summary>
    public static FontAtlas? RasteriseFont(ResourceLoader resources)
    {
        var file = Directory.Exists(Path.Combine(resources.Root, Path.GetDirectoryName(FontResource)!))
            ? resources.FindFile(FontResource, ".ttf", ".otf")
            : resources.TryFindFile(FontResource, ".ttf", ".otf");
        return file is null ? null : FontAtlas.Rasterise(file);
    }

    /// <summary>Width and height of the text at a font size, in the units of the size.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return Vector2.Zero;
        }
        fixed (byte* bytes = Utf8(text))
        {
            return Raylib.MeasureTextEx(_font, (sbyte*)bytes, size, size * _spacingPerSize);
        }
    }

    /// <summary>Draws text whose top-left corner is at a local point (y up), turned and scaled with the node.</summary>
    public void Draw(string text, in Matrix3x2 localToScreen, Vector2 localTopLeft, float size, RlColor color)
    {
        if (text.Length == 0 || size <= 0f || color.A == 0)
        {
            return;
        }
        var pixelsPerUnit = new Vector2(localToScreen.M21, localToScreen.M22).Length();
        if (pixelsPerUnit <= 0f)
        {
            return;
        }
        var origin = Vector2.Transform(localTopLeft, localToScreen);
        var rotation = MathF.Atan2(localToScreen.M12, localToScreen.M11) * (180f / MathF.PI);
        var pixels = size * pixelsPerUnit;
        fixed (byte* bytes = Utf8(text))
        {
            Raylib.DrawTextPro(_font, (sbyte*)bytes, origin, Vector2.Zero, rotation, pixels, pixels * _spacingPerSize, color);
        }
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
        _utf8.Clear();
    }

    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes))
        {
            return bytes;
        }
        if (_utf8.Count >= CacheLimit)
        {
            _utf8.Clear();
        }
        // Null-terminated for Raylib; lone surrogates become U+FFFD rather than throwing.
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8[text] = bytes;
        return bytes;
    }
}
