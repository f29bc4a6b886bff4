using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;
using Raylib_cs;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// Textures by resource path, with bilinear filtering, kept until <see cref="Dispose"/>. The host
/// hands <see cref="Preload"/> every picture under <see cref="PreloadFolder"/>, decoded, before the
/// first frame; each is made a texture when a frame first draws it or by <see cref="UploadWaiting"/>
/// between frames, so the first frame uploads only what it shows. Any other path loads on first
/// use. A path that is missing or fails to load is logged once and remembered as missing.
/// </summary>
internal sealed class TextureCache(ResourceLoader resources) : IDisposable
{
    /// <summary>The resource folder whose pictures are loaded up front.</summary>
    public const string PreloadFolder = "Textures";

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DecodedPicture> _waiting = new(StringComparer.Ordinal);

    /// <summary>
    /// Takes pictures decoded beforehand (see <see cref="PictureDecoder"/>), to be made textures
    /// and their memory freed; a picture that did not decode is logged and remembered as missing.
    /// </summary>
    public void Preload(IEnumerable<DecodedPicture> pictures)
    {
        foreach (var picture in pictures)
        {
            if (_textures.ContainsKey(picture.Path) || _waiting.ContainsKey(picture.Path))
            {
                PictureDecoder.Release([picture]);
                continue;
            }
            if (picture.Image is null)
            {
                PlatformLog.Warning($"Picture \"{picture.Path}\" could not be loaded from {picture.File}");
                _textures[picture.Path] = default;
                continue;
            }
            _waiting[picture.Path] = picture;
        }
    }

    /// <summary>Makes a texture of one preloaded picture that no frame has drawn yet; false when none waits.</summary>
    public bool UploadWaiting()
    {
        foreach (var path in _waiting.Keys)
        {
            _textures[path] = Upload(path);
            return true;
        }
        return false;
    }

    /// <summary>The texture of a resource path; false for none, a missing file or a broken one.</summary>
    public bool TryGet(string? path, out Texture2D texture)
    {
        if (string.IsNullOrEmpty(path))
        {
            texture = default;
            return false;
        }
        if (!_textures.TryGetValue(path, out texture))
        {
            texture = _waiting.ContainsKey(path) ? Upload(path) : Load(path);
            _textures[path] = texture;
        }
        return texture.Id != 0;
    }

    private Texture2D Upload(string path)
    {
        _waiting.Remove(path, out var picture);
        var image = picture.Image!.Value;
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return Usable(path, picture.File, texture);
    }

    private Texture2D Load(string path)
    {
        var file = resources.FindFile(path, ResourceLoader.PictureExtensions.AsSpan());
        if (file is null)
        {
            return default;
        }
        return Usable(path, file, Raylib.LoadTexture(file));
    }

    // Filtered for drawing, or none (logged) when the upload failed.
    private static Texture2D Usable(string path, string file, Texture2D texture)
    {
        if (!Raylib.IsTextureValid(texture))
        {
            PlatformLog.Warning($"Picture \"{path}\" could not be loaded from {file}");
            return default;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        _textures.Clear();
        PictureDecoder.Release(_waiting.Values);
        _waiting.Clear();
    }
}
