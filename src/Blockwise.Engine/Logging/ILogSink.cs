namespace Blockwise.Engine.Logging;

/// <summary>Where platform log lines end up. Implementations must accept calls from any thread.</summary>
public interface ILogSink
{
    void Write(LogSeverity severity, string message);
}
