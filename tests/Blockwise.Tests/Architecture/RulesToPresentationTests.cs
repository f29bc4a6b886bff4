namespace Blockwise.Tests.Architecture;

/// <summary>
/// The rules (Blockwise.Game.*) reach the presentation (Blockwise.Presentation.*) only through the
/// members listed here: one-way calls that show an effect or play a sound, and the few answers the
/// rules take back. A use of a type alone (a local, a parameter) is allowed for a type with a listed member.
/// </summary>
public sealed class RulesToPresentationTests
{
    private const string Rules = "Blockwise.Game";
    private const string Presentation = "Blockwise.Presentation";

    private static readonly string[] Allowed =
    [
        // The managers' base class: the single-instance accessor.
        "SingletonComponent.new",
        "SingletonComponent.Instance",

    ];

    private static IEnumerable<Reference> RulesUsingPresentation => BuiltAssemblies.Uses.Where(u =>
        BuiltAssemblies.IsIn(u.From.Namespace, Rules) && BuiltAssemblies.IsIn(u.Target.Namespace, Presentation));

    [Fact]
    public void The_rules_use_the_presentation_only_through_the_allowed_members()
    {
        var forbidden = RulesUsingPresentation.Where(u => !IsAllowed(u)).ToList();

        Assert.True(
            forbidden.Count == 0,
            $"The rules use the presentation beyond the allowed members (add a one-way call to the list only if it is one):\n{BuiltAssemblies.Describe(forbidden)}");
    }

    [Fact]
    public void Every_allowed_member_is_still_used()
    {
        var used = RulesUsingPresentation.Select(u => u.Name).ToHashSet();

        var stale = Allowed.Where(name => !used.Contains(name)).ToList();

        Assert.True(stale.Count == 0, $"No longer used by the rules; take off the list: {string.Join(", ", stale)}");
    }

    private static bool IsAllowed(Reference use) =>
        use.Member is null
            ? Allowed.Any(name => name == use.Name || name.StartsWith(use.Name + ".", StringComparison.Ordinal))
            : Allowed.Contains(use.Name);
}
