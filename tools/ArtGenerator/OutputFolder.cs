namespace Blockwise.ArtGenerator;

/// <summary>Finds the repository's textures folder.</summary>
public static class OutputFolder
{
    private const string Textures = "assets/Resources/Textures";

    /// <summary>
    /// The textures folder of the repository holding the current directory, or else the one holding
    /// this program; null outside the repository.
    /// </summary>
    public static string? Default() =>
        FromRepository(Directory.GetCurrentDirectory()) ?? FromRepository(AppContext.BaseDirectory);

    private static string? FromRepository(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Blockwise.sln")))
            {
                return Path.Combine(dir.FullName, Textures);
            }
        }
        return null;
    }
}
