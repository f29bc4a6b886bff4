using Blockwise.Engine.Storage;

namespace Blockwise.Fuzz;

/// <summary>
/// One text fed to an input, with how it was made from the shipped one (what a failure prints);
/// <paramref name="Where"/> is the file or stored key it goes to when the input has several,
/// <paramref name="As"/> the type a stored value is written as.
/// </summary>
public sealed record FuzzCase(string Text, string How, string? Where = null, StoredType? As = null)
{
    public override string ToString() => $"{Where}{(As is null ? "" : $" as {As}")}{(Where is null ? "" : ": ")}{How}\n--- text ({Text.Length} chars) ---\n{Shorten(Text)}";

    private static string Shorten(string text) =>
        text.Length <= 1500 ? text : string.Concat(text.AsSpan(0, 1000), "\n[...]\n", text.AsSpan(text.Length - 400));
}
