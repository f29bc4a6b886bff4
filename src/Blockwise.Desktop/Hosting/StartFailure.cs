using Blockwise.Engine.Logging;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Tells the player why the game cannot start: one line on standard error (and in the log file
/// when there is one, with the fault's full details), and the same in a <see cref="MessageWindow"/>
/// when a window can open.
/// </summary>
internal static class StartFailure
{
    /// <summary>Reports the failure and answers <see cref="HostExitCodes.CannotStart"/> once the player has seen it.</summary>
    public static int Report(HostStartException failure, HostLog log, ShutdownSignals signals)
    {
        log.TryAppend();
        PlatformLog.Error(failure.Message);
        if (failure.InnerException is { } fault)
        {
            // The stack is for whoever reads the log, not for the one-line message.
            log.ToFileOnly(LogSeverity.Error, $"Cause: {fault}");
        }
        if (failure.WindowPossible && !signals.CloseRequested)
        {
            ShowWindow(failure, signals);
        }
        return HostExitCodes.CannotStart;
    }

    private static void ShowWindow(HostStartException failure, ShutdownSignals signals)
    {
        IDisposable display;
        try
        {
            display = DisplayProbe.EnsureReachable();
        }
        catch (HostStartException noDisplay)
        {
            PlatformLog.Info($"No message window: {noDisplay.Reason}");
            return;
        }
        using (display)
        {
            MessageWindow.Show(HostStartException.Heading, failure.Reason, signals);
        }
    }
}
