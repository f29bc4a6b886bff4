namespace Tavix;

/// <summary>A configuration fault that ends the kit's start-up; its message says what to fix.</summary>
public sealed class TavixStartException(string message) : Exception(message);
