namespace Blockwise.Engine.Logging;

/// <summary>Reports a contained fault as one error line of the platform log, with its stack.</summary>
public sealed class LogFaultReporter : IFaultReporter
{
    public void Report(string what, Exception exception) =>
        PlatformLog.Error($"{what} threw {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
}
