namespace Blockwise.Engine.Logging;

/// <summary>Writes log lines to standard output (errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    public void Write(LogSeverity severity, string message)
    {
        lock (_gate)
        {
            var writer = severity == LogSeverity.Error ? Console.Error : Console.Out;
            writer.WriteLine(LogLine.Format(severity, message));
        }
    }
}
