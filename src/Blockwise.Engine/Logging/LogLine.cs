namespace Blockwise.Engine.Logging;

/// <summary>One line of the platform log, as kept by memory sinks.</summary>
public readonly record struct LogLine(LogSeverity Severity, string Message)
{
    /// <summary>Characters of a message that text sinks print; the rest is named by its length.</summary>
    public const int MaxPrinted = 64 * 1024;

    /// <summary>
    /// The line as text sinks print it: a severity prefix, then the message, cut after
    /// <see cref="MaxPrinted"/> characters so that one huge message cannot fill the log.
    /// </summary>
    public static string Format(LogSeverity severity, string message)
    {
        var prefix = severity switch
        {
            LogSeverity.Warning => "[warn] ",
            LogSeverity.Error => "[error] ",
            _ => "[info] ",
        };
        if (message.Length <= MaxPrinted)
        {
            return prefix + message;
        }
        var kept = char.IsHighSurrogate(message[MaxPrinted - 1]) ? MaxPrinted - 1 : MaxPrinted;
        return $"{prefix}{message.AsSpan(0, kept)}… ({message.Length - kept} more characters not logged)";
    }

    public override string ToString() => Format(Severity, Message);
}
