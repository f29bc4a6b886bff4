using System.Globalization;
using SoundGenerator;

// Writes the game's sound effects as WAV files: into the folder given, or into the repository's
// assets/Resources/Sounds found above the current folder.
var folder = args.Length > 0 ? args[0] : DefaultFolder();
if (folder is null)
{
    Console.Error.WriteLine("No Blockwise.sln above the current folder; pass the output folder as the argument.");
    return 1;
}
Directory.CreateDirectory(folder);
foreach (var (name, build) in Sounds.All)
{
    var path = Path.Combine(folder, name + ".wav");
    var track = build();
    WavWriter.Write(path, track);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}  {track.Duration * 1000:0} ms"));
}
return 0;

static string? DefaultFolder()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Blockwise.sln")))
        {
            return Path.Combine(dir.FullName, "assets", "Resources", "Sounds");
        }
    }
    return null;
}
