using System.Numerics;
using System.Text;
using Blockwise.Platform.Logging;
using Blockwise.Platform.Resources;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// Measures and draws text in local units through a node's local-to-screen matrix. Uses the font
/// resource "Fonts/Main" (TTF or OTF) when the game ships one, else Raylib's built-in font; glyphs
/// a font lacks are drawn as its fallback glyph. UTF-8 bytes are cached per string.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    public const string FontResource = "Fonts/Main";

    private const int LoadedFontPixels = 64;
    private const int CacheLimit = 4096;

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly float _spacingPerSize;

    public TextDrawer(ResourceLoader resources)
    {
        var file = resources.TryFindFile(FontResource, ".ttf", ".otf");
        if (file is not null && TryLoad(file, out _font))
        {
            _ownsFont = true;
            _spacingPerSize = 0f;
            return;
        }
        _font = Raylib.GetFontDefault();
        // Raylib's own DrawText spaces the built-in font by a tenth of the size.
        _spacingPerSize = 0.1f;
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

    private static bool TryLoad(string file, out Font font)
    {
        var codepoints = FontCodepoints();
        fixed (int* points = codepoints)
        {
            var path = Encoding.UTF8.GetBytes(file + "\0");
            fixed (byte* name = path)
            {
                font = Raylib.LoadFontEx((sbyte*)name, LoadedFontPixels, points, codepoints.Length);
            }
        }
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            PlatformLog.Warning($"Font {file} could not be loaded; using the built-in font");
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return true;
    }

    // Printable ASCII, Latin-1 and Latin Extended-A, and common typographic marks.
    private static int[] FontCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }
        for (var c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2713, 0x00D7]);
        return list.ToArray();
    }
}
