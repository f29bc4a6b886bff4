namespace Blockwise.Lab.Cli;

/// <summary>A command line the lab cannot run: the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);
