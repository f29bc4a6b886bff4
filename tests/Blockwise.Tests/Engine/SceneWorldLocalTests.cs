/*
 * Checks that SceneWorld.Local gives one object per type within a world, also when threads race to
 * create it, and separate objects in separate worlds. The race needs many distinct types, so
 * KindOf makes them from a generic type with three arguments, and Local is called by reflection
 * since those types are known only at run time.
 */
using System.Reflection;
using Blockwise.Engine;

namespace Blockwise.Tests.Engine;

/// <summary>A world's locals: one of each kind, whichever thread asks first, past the table's first size.</summary>
public sealed class SceneWorldLocalTests
{
    private static readonly MethodInfo LocalOf = typeof(SceneWorld).GetMethod(nameof(SceneWorld.Local))!;

    [Fact]
    public void Threads_asking_for_many_kinds_at_once_all_get_the_one_of_each()
    {
        using var world = World.Begin();
        // More kinds than the table first holds, so that it grows while others read it.
        var kinds = Enumerable.Range(0, 150).Select(KindOf).ToArray();
        // Holds the eight threads until the last is ready, so that their first requests overlap.
        using var start = new Barrier(8);
        var seen = new object[8][];

        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            // Odd threads ask in reverse, so kinds are first requested from both ends. A thread
            // writes only its own slot of seen, which is read after the joins.
            seen[t] = (t % 2 == 0 ? kinds : kinds.Reverse()).Select(kind => LocalOf.MakeGenericMethod(kind).Invoke(world, null)!).ToArray();
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        var first = kinds.Select(kind => LocalOf.MakeGenericMethod(kind).Invoke(world, null)!).ToArray();
        Assert.Equal(kinds, first.Select(local => local.GetType()));
        for (var t = 0; t < 8; t++)
        {
            // Turns a reversed result back, so that index i means the same kind in both arrays.
            var inOrder = t % 2 == 0 ? seen[t] : seen[t].Reverse().ToArray();
            Assert.All(Enumerable.Range(0, kinds.Length), i => Assert.Same(first[i], inOrder[i]));
        }
    }

    [Fact]
    public void Another_world_has_locals_of_its_own()
    {
        using var first = World.Begin();
        var kept = first.Local<Counter>();
        kept.Count = 3;

        // Begun while the first world is still open, so the first one's counter must be neither
        // shared nor replaced.
        using var second = World.Begin();

        Assert.Equal(0, second.Local<Counter>().Count);
        Assert.Same(kept, first.Local<Counter>());
    }

    // A kind of its own for each number below a thousand.
    private static Type KindOf(int n) => typeof(Kind<,,>).MakeGenericType(Digits[n % 10], Digits[n / 10 % 10], Digits[n / 100 % 10]);

    /// <summary>
    /// The position in the array is the digit, and ten distinct types give a thousand combinations:
    /// 123 becomes Kind&lt;ushort, short, sbyte&gt;.
    /// </summary>
    private static readonly Type[] Digits =
        [typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double)];

    private sealed class Counter
    {
        public int Count;
    }

    private sealed class Kind<TOnes, TTens, THundreds>;
}
