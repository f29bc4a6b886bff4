using System.Reflection;
using Blockwise.Engine;

namespace Blockwise.Tests.Architecture;

/// <summary>The game's and the engine's assemblies as built, with what their types use (read once).</summary>
internal static class BuiltAssemblies
{
    private static readonly Lazy<IReadOnlyList<Reference>> GameUses = new(() => [.. TypeUses.Of(Game)]);
    private static readonly Lazy<IReadOnlyList<Reference>> EngineUses = new(() => [.. TypeUses.Of(Engine)]);

    /// <summary>Blockwise: the rules, the presentation and the kit.</summary>
    public static Assembly Game => typeof(GameScene).Assembly;

    /// <summary>Blockwise.Engine: the engine.</summary>
    public static Assembly Engine => typeof(World).Assembly;

    /// <summary>Every use by a type of either assembly.</summary>
    public static IEnumerable<Reference> Uses => GameUses.Value.Concat(EngineUses.Value);

    /// <summary>True when <paramref name="name"/> is <paramref name="space"/> or a namespace inside it.</summary>
    public static bool IsIn(string? name, string space) =>
        name is not null && (name == space || name.StartsWith(space + ".", StringComparison.Ordinal));

    /// <summary>The distinct uses as lines for a failure message.</summary>
    public static string Describe(IEnumerable<Reference> uses) =>
        string.Join("\n", uses.Select(u => u.ToString()).Distinct().Order(StringComparer.Ordinal));
}
