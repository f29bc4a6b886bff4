using System.Runtime.InteropServices;

namespace Blockwise.Soak;

/// <summary>
/// A fresh folder that stands in for every place the program could write without being told
/// where: the home folder (and the XDG folders under it), the temporary folder and the working
/// folder all point into it while the soak runs, beside the data folder. Whatever appears in it
/// outside the data folder was written where the game should not write. The variables are set for
/// native code too (SQLite reads TMPDIR itself), not only in .NET's own copy of them.
/// </summary>
internal sealed partial class Sandbox : IDisposable
{
    private readonly string _previousDirectory = Environment.CurrentDirectory;
    private readonly Dictionary<string, string?> _previous = [];

    public Sandbox()
    {
        Root = Directory.CreateTempSubdirectory("blockwise-soak-").FullName;
        DataDir = Directory.CreateDirectory(Path.Combine(Root, "data")).FullName;
        var home = Directory.CreateDirectory(Path.Combine(Root, "home")).FullName;
        Point("HOME", home);
        Point("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
        Point("XDG_CONFIG_HOME", Path.Combine(home, ".config"));
        Point("XDG_CACHE_HOME", Path.Combine(home, ".cache"));
        Point("TMPDIR", Directory.CreateDirectory(Path.Combine(Root, "tmp")).FullName);
        Directory.SetCurrentDirectory(Directory.CreateDirectory(Path.Combine(Root, "work")).FullName);
    }

    public string Root { get; }

    public string DataDir { get; }

    /// <summary>Every file or folder in the sandbox outside the data folder and the empty stand-in folders.</summary>
    public List<string> WrittenOutsideData()
    {
        var ours = new[] { DataDir, Path.Combine(Root, "home"), Path.Combine(Root, "tmp"), Path.Combine(Root, "work") };
        return Directory.EnumerateFileSystemEntries(Root, "*", SearchOption.AllDirectories)
            .Where(path => !ours.Contains(path) && !path.StartsWith(DataDir + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Select(path => Path.GetRelativePath(Root, path))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Puts the surroundings back and removes the sandbox, data folder included.</summary>
    public void Dispose()
    {
        Directory.SetCurrentDirectory(_previousDirectory);
        foreach (var (name, value) in _previous)
        {
            Set(name, value);
        }
        Directory.Delete(Root, recursive: true);
    }

    private void Point(string variable, string path)
    {
        _previous[variable] = Environment.GetEnvironmentVariable(variable);
        Set(variable, path);
    }

    private static void Set(string variable, string? value)
    {
        Environment.SetEnvironmentVariable(variable, value);
        _ = value is null ? unsetenv(variable) : setenv(variable, value, 1);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
