namespace Blockwise.Desktop.Hosting;

/// <summary>What the desktop program's exit code means.</summary>
public static class HostExitCodes
{
    public const int Clean = 0;

    /// <summary>An unhandled exception ended the run (it is in the log with its stack).</summary>
    public const int Crashed = 1;

    public const int BadCommandLine = 2;

    /// <summary>The data folder or the store in it could not be opened (for example, already in use).</summary>
    public const int StoreUnavailable = 3;
}
