namespace Blockwise.Lab.Tests;

/// <summary>A temporary folder laid out like assets/Resources, holding only the files a test writes.</summary>
public sealed class DesignFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("blockwise-design-").FullName;

    /// <summary>Writes a file at a path below the folder ("Design/LevelDesign.csv").</summary>
    public DesignFolder With(string file, string text)
    {
        var full = System.IO.Path.Combine(Path, file);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
