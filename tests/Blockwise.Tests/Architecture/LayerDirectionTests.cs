namespace Blockwise.Tests.Architecture;

/// <summary>
/// Calls go one way: each layer of the built code uses only the layers below it. A use that goes the
/// other way fails, unless it is one of the few shared members every layer builds on or a use
/// already known as debt (<see cref="LayeringDebt"/>), which may only go away.
/// </summary>
public sealed class LayerDirectionTests
{
    // The single-instance base of every manager and the next-frame hand-over of the ad wrappers'
    // answers sit in the presentation's core, and the rules and the kit are meant to build on them.
    private static readonly string[] Shared =
    [
        "SingletonComponent", "SingletonComponent.new", "SingletonComponent.Instance",
        "TimerManager.CallLater",
    ];

    // Which layer must not use which: everything above a layer, and beside it where the two must not know each other.
    private static readonly (Layer From, Layer[] To)[] Directions =
    [
        (Layer.Engine, [Layer.Platform, Layer.StandIns, Layer.Kit, Layer.Rules, Layer.Presentation, Layer.Composition]),
        (Layer.Platform, [Layer.StandIns, Layer.Kit, Layer.Rules, Layer.Presentation, Layer.Composition]),
        (Layer.StandIns, [Layer.Kit, Layer.Rules, Layer.Presentation, Layer.Composition]),
        (Layer.Kit, [Layer.StandIns, Layer.Rules, Layer.Presentation, Layer.Composition]),
        (Layer.Rules, [Layer.StandIns, Layer.Presentation, Layer.Composition]),
        (Layer.Presentation, [Layer.StandIns, Layer.Composition]),
    ];

    public static TheoryData<string, string> ForbiddenDirections()
    {
        var data = new TheoryData<string, string>();
        foreach (var (from, to) in Directions)
        {
            foreach (var higher in to)
            {
                data.Add(from.Name, higher.Name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ForbiddenDirections))]
    public void A_layer_never_uses_a_forbidden_one_beyond_the_known_debt(string from, string to)
    {
        var owed = LayeringDebt.Of(from, to);

        var forbidden = Uses(from, to).Where(u => !IsOwed(u, owed)).ToList();

        Assert.True(
            forbidden.Count == 0,
            $"The {from} must not use the {to}; new uses:\n{string.Join("\n", forbidden.Select(u => u.Key).Distinct().Order(StringComparer.Ordinal))}\n" +
            $"in the built code:\n{BuiltAssemblies.Describe(forbidden)}");
    }

    [Theory]
    [MemberData(nameof(ForbiddenDirections))]
    public void Every_known_debt_is_still_owed(string from, string to)
    {
        var used = Uses(from, to).Select(u => u.Key).ToHashSet(StringComparer.Ordinal);

        var paid = LayeringDebt.Of(from, to).Where(key => !used.Contains(key)).ToList();

        Assert.True(paid.Count == 0, $"No longer used by the {from}; take off the {from} → {to} debt:\n{string.Join("\n", paid)}");
    }

    [Fact]
    public void Every_debt_is_of_a_forbidden_direction()
    {
        var checkedPairs = ForbiddenDirections().Select(row => ((string)row[0], (string)row[1])).ToHashSet();

        Assert.All(LayeringDebt.Directions, pair => Assert.Contains(pair, checkedPairs));
    }

    [Fact]
    public void Every_shared_member_is_still_used_across_the_layers()
    {
        var used = BuiltAssemblies.Uses
            .Where(u => Layer.All.Any(l => l.Holds(u.From.Namespace) && !l.Holds(u.Target.Namespace)))
            .Select(u => u.Name)
            .ToHashSet(StringComparer.Ordinal);

        var stale = Shared.Where(name => !used.Contains(name)).ToList();

        Assert.True(stale.Count == 0, $"No longer used across the layers; take off the shared members: {string.Join(", ", stale)}");
    }

    [Fact]
    public void Every_layer_holds_built_code()
    {
        var spaces = BuiltAssemblies.Uses.Select(u => u.From.Namespace).ToHashSet();

        Assert.All(Layer.All, layer => Assert.True(spaces.Any(layer.Holds), $"No built type is in the {layer} ({layer.Space})."));
    }

    // A use of a type alone (a local, a parameter) is owed along with a member of it that the same code uses.
    private static bool IsOwed(Reference use, IReadOnlyList<string> owed) =>
        use.Member is null
            ? owed.Any(key => key == use.Key || key.StartsWith(use.Key + ".", StringComparison.Ordinal))
            : owed.Contains(use.Key);

    private static IEnumerable<Reference> Uses(string from, string to)
    {
        var lower = Layer.All.Single(l => l.Name == from);
        var higher = Layer.All.Single(l => l.Name == to);
        return BuiltAssemblies.Uses.Where(u =>
            lower.Holds(u.From.Namespace) && higher.Holds(u.Target.Namespace) && !Shared.Contains(u.Name));
    }
}
