namespace Blockwise.Platform.Logging;

/// <summary>One line of the platform log, as kept by memory sinks.</summary>
public readonly record struct LogLine(LogSeverity Severity, string Message)
{
    /// <summary>The line as text sinks print it: a severity prefix, then the message.</summary>
    public static string Format(LogSeverity severity, string message) => severity switch
    {
        LogSeverity.Warning => "[warn] " + message,
        LogSeverity.Error => "[error] " + message,
        _ => "[info] " + message,
    };

    public override string ToString() => Format(Severity, Message);
}
