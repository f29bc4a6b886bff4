namespace Blockwise.Engine.Logging;

/// <summary>
/// The platform log: three severities, one replaceable sink. Safe to call from any thread;
/// a failing sink never throws back at the caller.
/// </summary>
public static class PlatformLog
{
    private static volatile ILogSink _sink = new ConsoleLogSink();

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Info(string? message) => Write(LogSeverity.Info, message);

    public static void Warning(string? message) => Write(LogSeverity.Warning, message);

    public static void Error(string? message) => Write(LogSeverity.Error, message);

    public static void Write(LogSeverity severity, string? message)
    {
        try
        {
            _sink.Write(severity, message ?? string.Empty);
        }
        catch (Exception)
        {
            // Logging must never take the game down with it.
        }
    }
}
