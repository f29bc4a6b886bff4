namespace Blockwise.Desktop.Hosting;

/// <summary>What the desktop program's exit code means; the usage text and the README list the same.</summary>
public static class HostExitCodes
{
    /// <summary>The game closed cleanly (window closed, or SIGTERM, SIGINT or SIGHUP), or --help or --version answered.</summary>
    public const int Clean = 0;

    /// <summary>An unhandled exception ended the run (it is in the log with its stack).</summary>
    public const int Crashed = 1;

    /// <summary>The command line was not understood; the usage text follows the error.</summary>
    public const int BadCommandLine = 2;

    /// <summary>
    /// The game could not start: no display, the data folder unusable, the store in use by another
    /// copy or unreadable. One line on standard error says why, and a small window too where one can open.
    /// </summary>
    public const int CannotStart = 3;

    /// <summary>The codes as the usage text and the README list them.</summary>
    public const string Summary =
        "Exit codes: 0 closed cleanly, 1 crashed, 2 bad command line, " +
        "3 cannot start (no display, data folder unusable, store in use or unreadable)";
}
