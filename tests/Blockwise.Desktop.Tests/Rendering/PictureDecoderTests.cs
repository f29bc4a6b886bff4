/*
 * Checks PictureDecoder.DecodeFolder against a temporary resource root that each test gets for
 * itself. One test fills the root with a real picture, a broken one and a text file, then reads
 * the decoded list by position; the other leaves it empty. Whatever was decoded is handed back
 * through Release before the folder goes.
 */
using Blockwise.Desktop.Rendering;
using Blockwise.Engine.Resources;

namespace Blockwise.Desktop.Tests.Rendering;

/// <summary>Decoding needs no window, so these run without a display.</summary>
public sealed class PictureDecoderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("blockwise-pictures-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Every_picture_under_the_folder_is_decoded_by_resource_path_and_a_broken_one_is_none()
    {
        var source = Directory.EnumerateFiles(Path.Combine(ResourceLoader.DefaultRoot, "Textures"), "*.png", SearchOption.AllDirectories).First();
        Directory.CreateDirectory(Path.Combine(_root, "Textures", "Block"));
        File.Copy(source, Path.Combine(_root, "Textures", "Block", "Good.png"));
        File.WriteAllText(Path.Combine(_root, "Textures", "Broken.png"), "not a picture");
        File.WriteAllText(Path.Combine(_root, "Textures", "Notes.txt"), "not a picture either");

        var pictures = PictureDecoder.DecodeFolder(new ResourceLoader(_root), "Textures");
        try
        {
            // Order counts here, as the indexes below rely on it. Paths carry forward slashes and
            // no extension, and Notes.txt is left out.
            Assert.Equal(["Textures/Block/Good", "Textures/Broken"], pictures.Select(p => p.Path));
            var good = pictures[0].Image;
            Assert.NotNull(good);
            Assert.True(good.Value.Width > 0 && good.Value.Height > 0);
            Assert.Null(pictures[1].Image);
            Assert.Equal(Path.Combine(_root, "Textures", "Broken.png"), pictures[1].File);
        }
        finally
        {
            // In a finally, so a failed assertion still releases the decoded pictures.
            PictureDecoder.Release(pictures);
        }
    }

    [Fact]
    public void A_missing_folder_has_no_pictures() =>
        Assert.Empty(PictureDecoder.DecodeFolder(new ResourceLoader(_root), "Textures"));
}
