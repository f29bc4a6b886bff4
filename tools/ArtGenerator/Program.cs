/*
 * Renders the catalogue to PNG files and, on request, a contact sheet. Arguments are read first,
 * with the repository's textures folder as the fallback output. Exit code 1 means no folder was
 * found; a failed export throws instead.
 */
using Blockwise.ArtGenerator;
using Blockwise.ArtGenerator.Art;
using Blockwise.ArtGenerator.Pixels;
using Blockwise.ArtGenerator.Sheet;
using Raylib_cs;

// Usage: ArtGenerator [output-folder] [--sheet contact-sheet.png]
string? output = null;
string? sheet = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--sheet" && i + 1 < args.Length)
    {
        sheet = args[++i];
    }
    else
    {
        output = args[i];
    }
}
output ??= OutputFolder.Default();
if (output is null)
{
    Console.Error.WriteLine("Could not find assets/Resources/Textures; pass the output folder as the first argument.");
    return 1;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// Images stay loaded after export because the contact sheet uses them; their native memory is
// released by the last loop.
var images = new List<(Picture Picture, Image Image)>();
foreach (var picture in Catalog.All)
{
    var image = ImageOut.ToImage(picture.Render());
    ImageOut.Export(image, Path.Combine(output, picture.Path + ".png"));
    images.Add((picture, image));
}
Console.WriteLine($"Wrote {images.Count} pictures to {Path.GetFullPath(output)}");
if (sheet is not null)
{
    ContactSheet.Write(images, sheet);
    Console.WriteLine($"Wrote the contact sheet to {Path.GetFullPath(sheet)}");
}
foreach (var (_, image) in images)
{
    Raylib.UnloadImage(image);
}
return 0;
