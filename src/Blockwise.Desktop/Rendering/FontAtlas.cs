using Blockwise.Engine.Logging;
using Raylib_cs;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// A font file's glyphs rasterised into one atlas picture. Rasterising needs no graphics device,
/// so it runs on any thread; <see cref="ToFont"/> makes the Raylib font on the window's thread.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private const int Pixels = 64;
    private const int Padding = 4;

    private readonly string _file;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private readonly int _count;
    private Image _atlas;

    private FontAtlas(string file, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        _file = file;
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _atlas = atlas;
    }

    /// <summary>The atlas of a TTF or OTF file at 64 pixels; none, logged, when the file cannot be read or is not a whole font.</summary>
    public static FontAtlas? Rasterise(string file)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"Font {file} could not be read ({ex.Message}); using the built-in font");
            return null;
        }
        if (!FontFileCheck.IsWhole(data))
        {
            PlatformLog.Warning($"Font {file} is not a whole TrueType or OpenType file; using the built-in font");
            return null;
        }
        var codepoints = FontCodepoints.All;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, Pixels, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            PlatformLog.Warning($"Font {file} could not be loaded; using the built-in font");
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, Pixels, Padding, 0);
        return new FontAtlas(file, glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>Frees an atlas that was never made a font.</summary>
    public void Release()
    {
        if (_glyphs is null)
        {
            return;
        }
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
    }

    /// <summary>
    /// The font, its atlas made a texture; the font owns the glyphs from then on and is freed with
    /// <c>UnloadFont</c>. False, logged, when the upload failed.
    /// </summary>
    public bool ToFont(out Font font)
    {
        font = new Font
        {
            BaseSize = Pixels,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        if (!Raylib.IsFontValid(font))
        {
            PlatformLog.Warning($"Font {_file} could not be loaded; using the built-in font");
            Raylib.UnloadFont(font);
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return true;
    }
}
