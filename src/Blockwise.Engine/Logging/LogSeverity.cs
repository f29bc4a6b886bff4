namespace Blockwise.Engine.Logging;

/// <summary>The three severities of the platform log.</summary>
public enum LogSeverity
{
    Info,
    Warning,
    Error,
}
