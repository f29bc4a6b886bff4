using Blockwise.Engine.Resources;
using Raylib_cs;

namespace Blockwise.Desktop.Rendering;

/// <summary>
/// Reads every picture under a resource folder into memory, on worker threads: decoding needs no
/// graphics device, so it can overlap the window's opening, and the upload is all that is left.
/// </summary>
internal static class PictureDecoder
{
    /// <summary>The pictures under a folder of the resources, by resource path in ordinal order; none when the folder is missing.</summary>
    public static DecodedPicture[] DecodeFolder(ResourceLoader resources, string folder)
    {
        var root = Path.Combine(resources.Root, folder);
        if (!Directory.Exists(root))
        {
            return [];
        }
        var files = ResourceLoader.PictureExtensions
            .SelectMany(extension => Directory.EnumerateFiles(root, "*" + extension, SearchOption.AllDirectories))
            .Select(file => (Path: ResourcePath(resources.Root, file), File: file))
            .OrderBy(picture => picture.Path, StringComparer.Ordinal)
            .ToArray();
        var pictures = new DecodedPicture[files.Length];
        Parallel.For(0, files.Length, i => pictures[i] = Decode(files[i].Path, files[i].File));
        return pictures;
    }

    /// <summary>Frees the memory of pictures that were not made textures.</summary>
    public static void Release(IEnumerable<DecodedPicture> pictures)
    {
        foreach (var picture in pictures)
        {
            if (picture.Image is { } image)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private static DecodedPicture Decode(string path, string file)
    {
        var image = Raylib.LoadImage(file);
        return new DecodedPicture(path, file, Raylib.IsImageValid(image) ? image : null);
    }

    private static string ResourcePath(string root, string file) =>
        Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
}
