namespace Blockwise.Engine.Logging;

/// <summary>Hands every line to each of several sinks, in order.</summary>
public sealed class FanOutLogSink(params ILogSink[] sinks) : ILogSink
{
    public void Write(LogSeverity severity, string message)
    {
        foreach (var sink in sinks)
        {
            sink.Write(severity, message);
        }
    }
}
