/*
 * Scans the built engine and game assemblies with MutableStatics.Of and compares the reported
 * names with StaticStateDebt.Known in both directions, so a static and its entry have to come and
 * go together. Found is the query both comparisons share, and it leaves out the ambient world
 * slot, whose exact form has a test of its own. The last test runs the same scan over the nested
 * Statics class, which fixes what counts as mutable and the reason given for it.
 */
using System.Numerics;
using System.Reflection;
using Blockwise.Engine;

namespace Blockwise.Tests.Architecture;

/// <summary>
/// No new static state that can change: every mutable static of the engine and the game is one
/// already known (<see cref="StaticStateDebt"/>), and the known ones may only go away.
/// </summary>
public sealed class StaticStateTests
{
    // Where each flow of work finds its world: the one static whose value changes, a value per flow.
    private const string AmbientWorld = "Blockwise.Engine.World.Ambient";

    /// <summary>
    /// The scan runs anew on each read. The slot is left out by its exact full name, so renaming or
    /// moving it makes it show up as a new mutable static.
    /// </summary>
    private static IEnumerable<(string Name, string Why)> Found =>
        MutableStatics.Of(BuiltAssemblies.Engine).Concat(MutableStatics.Of(BuiltAssemblies.Game)).Where(s => s.Name != AmbientWorld);

    [Fact]
    public void The_running_world_is_found_through_one_ambient_slot()
    {
        var slot = typeof(World).GetField("Ambient", BindingFlags.Static | BindingFlags.NonPublic);

        Assert.NotNull(slot);
        // With the field readonly, the AsyncLocal itself cannot be swapped, and the world changes
        // only through its value, which belongs to one flow.
        Assert.True(slot.IsInitOnly);
        Assert.Equal(typeof(AsyncLocal<SceneWorld?>), slot.FieldType);
        // The rule counts it, so only this one slot by its name is let through.
        Assert.Contains(MutableStatics.Of(BuiltAssemblies.Engine), s => s.Name == AmbientWorld);
    }

    [Fact]
    public void The_engine_and_the_game_add_no_mutable_static()
    {
        // Only names are compared, so a known static that becomes mutable for another reason still
        // passes.
        var added = Found.Where(s => !StaticStateDebt.Known.Contains(s.Name)).ToList();

        Assert.True(
            added.Count == 0,
            $"New static state that can change (keep it in the scene's world or an instance instead):\n{string.Join("\n", added.Select(s => $"{s.Name}: {s.Why}").Order(StringComparer.Ordinal))}");
    }

    [Fact]
    public void Every_known_mutable_static_is_still_there()
    {
        var found = Found.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);

        var gone = StaticStateDebt.Known.Where(name => !found.Contains(name)).Order(StringComparer.Ordinal).ToList();

        Assert.True(gone.Count == 0, $"No longer mutable static state; take off the known list:\n{string.Join("\n", gone)}");
    }

    [Fact]
    public void What_counts_as_mutable_static_state()
    {
        // The key is the text after the last dot, as in "Score". ToDictionary throws on a repeated
        // key, so a property reported a second time through its backing field would fail here.
        var found = MutableStatics.Of([typeof(Statics)]).ToDictionary(s => s.Name[(s.Name.LastIndexOf('.') + 1)..], s => s.Why);

        // The list is exact: Rows, Cell, Names, Twice, Later, Best, Total, Origin and the other
        // members left out must not be reported.
        Assert.Equal(
            ["Coins", "Counter", "Lines", "Score", "ScoreChanged", "Settings", "Tuples"],
            found.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("a settable static property", found["Score"]);
        Assert.Equal("a static event", found["ScoreChanged"]);
        Assert.Equal("a static field that is not readonly", found["Counter"]);
        Assert.Equal("a readonly static of the changeable List", found["Lines"]);
        Assert.Equal("a readonly static of the changeable Switches", found["Settings"]);
    }

    // Every kind of static, mutable or not; the fixture is never written to.
#pragma warning disable CS0067, CS0649, CA2211, IDE0044, IDE0051
    private static class Statics
    {
        internal const int Size = 10;
        internal static int Counter;
        internal static readonly int Rows = 10;
        internal static readonly string Name = "board";
        internal static readonly Vector2 Centre = new(1, 2);
        internal static readonly (int Row, string Name) Cell = (1, "a");
        /// <summary>
        /// Unlike Cell above, this tuple holds an array, whose elements can change behind the
        /// readonly field.
        /// </summary>
        internal static readonly (int Row, int[] Columns) Tuples = (1, [2]);
        internal static readonly int[] Coins = [1, 2];
        internal static readonly List<int> Lines = [];
        internal static readonly IReadOnlyList<string> Names = ["a"];
        internal static readonly Func<int, int> Twice = x => 2 * x;
        internal static readonly Lazy<string> Later = new(() => "later");
        internal static int Score { get; set; }
        internal static int Best { get; } = 3;
        /// <summary>
        /// Computed at each read from other members, so it has no storage of its own to report.
        /// </summary>
        internal static int Total => Counter + Score;
        internal static event Action? ScoreChanged;
        internal static readonly Switches Settings = new();
        internal static readonly Square Origin = new(0, 0);
    }

    private sealed class Switches
    {
        /// <summary>
        /// This writable instance field is what makes Switches changeable, and so the readonly
        /// Settings reportable.
        /// </summary>
        internal bool Sound = true;
    }

    private sealed class Square(int row, int column)
    {
        /// <summary>
        /// The parameters are copied into readonly fields because using them directly in Index
        /// would make the compiler keep them in writable ones.
        /// </summary>
        private readonly int _row = row;
        private readonly int _column = column;

        internal int Index => (_row * 10) + _column;
    }
#pragma warning restore CS0067, CS0649, CA2211, IDE0044, IDE0051
}
