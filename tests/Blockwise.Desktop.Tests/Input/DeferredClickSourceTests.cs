/*
 * Checks that DeferredClickSource holds back the creation of its real source until Open is called,
 * and passes edges on after that. The factory given to it counts or flags its calls, which shows
 * when and how often the source is made. ScriptedSource stands behind it and hands out the edges a
 * test has set.
 */
using System.Numerics;
using Blockwise.Desktop.Input;

namespace Blockwise.Desktop.Tests.Input;

public sealed class DeferredClickSourceTests
{
    private static readonly Vector2 At = new(40, 60);

    [Fact]
    public void Before_it_is_opened_it_reports_nothing_and_has_not_opened_the_source()
    {
        var opened = 0;
        using var deferred = new DeferredClickSource(() =>
        {
            opened++;
            return new ScriptedSource();
        });

        // Take before Open must answer with an empty list, and asking must not trigger the
        // factory.
        Assert.Empty(deferred.Take());
        Assert.Empty(deferred.Take());
        Assert.Equal(0, opened);
    }

    [Fact]
    public void Once_opened_it_passes_on_the_sources_edges_and_opens_it_only_once()
    {
        var source = new ScriptedSource();
        var opened = 0;
        using var deferred = new DeferredClickSource(() =>
        {
            opened++;
            return source;
        });

        deferred.Open();
        // The second call must keep the source already open; another run of the factory would
        // raise the count to 2.
        deferred.Open();
        source.Next = [ButtonEdge.Press(At), ButtonEdge.Release(At)];

        Assert.Equal([ButtonEdge.Press(At), ButtonEdge.Release(At)], deferred.Take());
        Assert.Equal(1, opened);
        // The scripted edges were used up by the first Take, so an edge kept and repeated by the
        // wrapper would show here.
        Assert.Empty(deferred.Take());
    }

    [Fact]
    public void Disposing_it_disposes_the_opened_source_and_an_unopened_one_is_never_opened()
    {
        var source = new ScriptedSource();
        var deferred = new DeferredClickSource(() => source);
        deferred.Open();
        deferred.Dispose();
        Assert.True(source.Disposed);

        var opened = false;
        // Disposing without Open must not run the factory just to have something to dispose.
        new DeferredClickSource(() =>
        {
            opened = true;
            return new ScriptedSource();
        }).Dispose();
        Assert.False(opened);
    }

    /// <summary>
    /// Hands out each scripted batch once, as a click source reports only what is new since the
    /// last call.
    /// </summary>
    private sealed class ScriptedSource : IClickSource
    {
        public List<ButtonEdge> Next { get; set; } = [];

        public bool Disposed { get; private set; }

        public IReadOnlyList<ButtonEdge> Take()
        {
            // The list is replaced, not cleared, because the caller still holds the one returned.
            var edges = Next;
            Next = [];
            return edges;
        }

        public void Dispose() => Disposed = true;
    }
}
