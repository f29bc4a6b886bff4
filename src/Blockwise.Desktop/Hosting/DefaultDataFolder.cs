namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Where the save lives when no --data-dir is given: on Linux and the other Unix systems by the XDG
/// rules (<c>$XDG_DATA_HOME/Blockwise</c> when that is a full path, else <c>~/.local/share/Blockwise</c>),
/// on Windows and macOS in the system's local application data. Always a full path, whether or
/// not the folder exists yet: the start makes it.
/// </summary>
internal static class DefaultDataFolder
{
    public const string Name = "Blockwise";

    /// <summary>This machine's default folder; none, with why, when no full path can be found for it.</summary>
    public static string? Find(out string? problem)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            problem = Path.IsPathFullyQualified(data) ? null : "the system names no folder for application data";
            return problem is null ? Path.Combine(data, Name) : null;
        }
        return FindByXdg(Environment.GetEnvironmentVariable, AccountHome, out problem);
    }

    /// <summary>
    /// The XDG rules: a data home that is not a full path is ignored; HOME is used when it is a full
    /// path, the account's home (from the user database) when HOME is not set.
    /// </summary>
    public static string? FindByXdg(Func<string, string?> variable, Func<string?> accountHome, out string? problem)
    {
        problem = null;
        if (variable("XDG_DATA_HOME") is { } dataHome && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(Path.GetFullPath(dataHome), Name);
        }
        var home = variable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = accountHome();
            if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            {
                problem = "HOME is not set and the account has no home folder";
                return null;
            }
        }
        else if (!Path.IsPathFullyQualified(home))
        {
            problem = $"HOME (\"{home}\") is not a full path";
            return null;
        }
        return Path.Combine(Path.GetFullPath(home), ".local", "share", Name);
    }

    // With HOME unset the runtime asks the user database.
    private static string? AccountHome() =>
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
}
