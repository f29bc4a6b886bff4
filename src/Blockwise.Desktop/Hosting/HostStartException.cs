namespace Blockwise.Desktop.Hosting;

/// <summary>
/// The program cannot start (no display, an unusable data folder, a store in use or unreadable):
/// the player is told why in one line and the program exits with <see cref="HostExitCodes.CannotStart"/>.
/// </summary>
internal sealed class HostStartException : Exception
{
    public const string Heading = "Blockwise cannot start";

    /// <param name="reason">Why, for the player; line breaks in it are joined into one line.</param>
    /// <param name="windowPossible">False when the failure itself shows that no window can be opened.</param>
    /// <param name="innerException">The fault behind it, for the log file.</param>
    public HostStartException(string reason, bool windowPossible = true, Exception? innerException = null)
        : base($"{Heading}: {OneLine(reason)}", innerException)
    {
        Reason = OneLine(reason);
        WindowPossible = windowPossible;
    }

    /// <summary>Why the program cannot start, as one line without the heading.</summary>
    public string Reason { get; }

    /// <summary>Whether a window could still be opened to show the reason.</summary>
    public bool WindowPossible { get; }

    /// <summary>The data folder cannot be made or written.</summary>
    public static HostStartException DataFolder(string folder, Exception fault)
    {
        // A file where a parent folder should be gives only "could not find a part of the path".
        var file = Ancestors(folder).FirstOrDefault(File.Exists);
        var why = file is null ? fault.Message.TrimEnd('.') : $"{file} is a file, not a folder";
        return new($"the data folder {folder} cannot be used ({why}). Start with --data-dir set to a folder you can write.", innerException: fault);
    }

    /// <summary>The save's file in the folder would have a longer path than the store opens.</summary>
    public static HostStartException PathTooLong(string folder, int bytes, int most) =>
        new($"the data folder {folder} cannot be used: its path is too long for the save file in it ({bytes} bytes, where at most {most} can be opened). " +
            "Start with --data-dir set to a folder with a shorter path.");

    /// <summary>A folder stands where the game keeps one of its files.</summary>
    public static HostStartException NotAFile(string path) =>
        new($"{path} is a folder, where the game keeps a file of its own. Move it out of the way, or start with --data-dir set to another folder.");

    private static IEnumerable<string> Ancestors(string path)
    {
        for (var folder = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            yield return folder;
        }
    }

    private static string OneLine(string text) =>
        string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
