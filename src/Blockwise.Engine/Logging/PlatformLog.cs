namespace Blockwise.Engine.Logging;

/// <summary>
/// The platform log: three severities, one replaceable sink for each world. Safe to call from any thread;
/// a failing sink never throws back at the caller.
/// </summary>
public static class PlatformLog
{
    /// <summary>The sink of the running world (<see cref="SceneWorld.Log"/>).</summary>
    public static ILogSink Sink
    {
        get => World.Current.Log;
        set => World.Current.Log = value;
    }

    public static void Info(string? message) => Write(LogSeverity.Info, message);

    public static void Warning(string? message) => Write(LogSeverity.Warning, message);

    public static void Error(string? message) => Write(LogSeverity.Error, message);

    public static void Write(LogSeverity severity, string? message)
    {
        try
        {
            World.Current.Log.Write(severity, message ?? string.Empty);
        }
        catch (Exception)
        {
            // Logging must never take the game down with it.
        }
    }
}
