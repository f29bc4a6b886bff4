namespace Blockwise.Engine.Logging;

/// <summary>
/// Keeps the logs of the last few runs beside each other: before a run, "name.log" becomes
/// "name.1.log", "name.1.log" becomes "name.2.log" and so on, and the oldest beyond the limit is
/// removed, so the current run always starts a fresh "name.log".
/// </summary>
public static class LogRotation
{
    /// <summary>How many earlier runs' logs the game keeps beside the current one.</summary>
    public const int DefaultKept = 5;

    /// <summary>The file of the run <paramref name="age"/> runs back (0: the current run's file itself).</summary>
    public static string PathOf(string path, int age)
    {
        if (age == 0)
        {
            return path;
        }
        var folder = Path.GetDirectoryName(path) ?? string.Empty;
        var name = Path.GetFileNameWithoutExtension(path);
        return Path.Combine(folder, $"{name}.{age}{Path.GetExtension(path)}");
    }

    /// <summary>
    /// Moves every kept log one run back and removes the one that falls beyond <paramref name="kept"/>.
    /// Throws the file system's error when a file cannot be moved; files already moved stay moved.
    /// </summary>
    public static void Rotate(string path, int kept = DefaultKept)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(kept);
        File.Delete(PathOf(path, kept));
        for (var age = kept - 1; age >= 0; age--)
        {
            var from = PathOf(path, age);
            if (File.Exists(from))
            {
                File.Move(from, PathOf(path, age + 1), overwrite: true);
            }
        }
    }
}
