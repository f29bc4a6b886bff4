using Blockwise.Platform;
using Blockwise.Platform.Logging;
using Blockwise.Platform.Resources;
using Raylib_cs;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// Textures by resource path, loaded on first use with bilinear filtering and kept until
/// <see cref="Dispose"/>. A path that is missing or fails to load is remembered as missing.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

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
            texture = Load(path);
            _textures[path] = texture;
        }
        return texture.Id != 0;
    }

    private static Texture2D Load(string path)
    {
        var file = World.Resources.FindFile(path, ResourceLoader.PictureExtensions);
        if (file is null)
        {
            return default;
        }
        var texture = Raylib.LoadTexture(file);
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
    }
}
