namespace Blockwise.Tests.Engine.Storage;

/// <summary>
/// A fact that runs on Linux with the flock(1) tool, which takes the same flock(2) lock .NET takes for
/// FileShare.None. Elsewhere it is skipped: Windows enforces the share mode across processes itself.
/// </summary>
public sealed class FlockFactAttribute : FactAttribute
{
    public FlockFactAttribute()
    {
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, "flock")));
        if (!OperatingSystem.IsLinux() || !onPath)
        {
            Skip = "needs Linux and flock(1)";
        }
    }
}
