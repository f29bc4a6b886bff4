namespace Blockwise.Tests.Architecture;

/// <summary>
/// The uses against the direction of the layers that the code still has, each as
/// "Source.Member → Target.Member" (or "→ Target" for a use of the type alone). The lists only
/// shrink: a new use fails, and so does an entry no longer used.
/// </summary>
internal static class LayeringDebt
{
    // All paid: the last, the platform making the stand-ins, went when the composition came to choose them.
    private static readonly Dictionary<(string From, string To), string[]> Owed = [];

    /// <summary>The pairs of layers that have debt.</summary>
    public static IEnumerable<(string From, string To)> Directions => Owed.Keys;

    /// <summary>The known uses of <paramref name="to"/> by <paramref name="from"/>.</summary>
    public static IReadOnlyList<string> Of(string from, string to) => Owed.GetValueOrDefault((from, to), []);
}
