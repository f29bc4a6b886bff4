namespace Blockwise.Tests.Architecture;

/// <summary>
/// The static state of the engine and the game that can still change after start, each by
/// "Namespace.Type.Member". The list only shrinks: a new mutable static fails, and so does an
/// entry that is no longer one.
/// </summary>
internal static class StaticStateDebt
{
    public static readonly IReadOnlySet<string> Known = new HashSet<string>(StringComparer.Ordinal)
    {
    };
}
