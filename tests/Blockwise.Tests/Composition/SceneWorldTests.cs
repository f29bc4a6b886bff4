/*
 * Checks that state which looks static belongs to the current host's world: GameEvents handlers,
 * OutsideServices, singleton instances and the log. The tests place two worlds side by side on two
 * threads, one inside the other on one thread, and one that ends while a thread begun in it is
 * still running. Making a HeadlessHost makes its world current and disposing it brings back the
 * one before, so the order of creation and disposal is what each test turns on.
 */
using Blockwise.Engine;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Game.Economy;
using Blockwise.Platform;
using Blockwise.Presentation.Core;

namespace Blockwise.Tests.Composition;

/// <summary>
/// Each scene has a world of its own: what the game's and the kit's classes keep (managers, event
/// handlers, services, flags, the log) is seen only in it, from its own thread and the work it starts.
/// </summary>
public sealed class SceneWorldTests
{
    [Fact]
    public void Two_scenes_on_two_threads_never_see_each_others_state()
    {
        // Both worlds are made and filled before either reads, so that a shared piece of state shows.
        using var filled = new Barrier(2);
        // Each thread writes only its own slot, and the slots are read after the join.
        var seen = new (string Product, int Coins, bool SameTimer, int ErrorLines)[2];

        // Uses the barrier twice: first when both worlds are filled, then when both have sent
        // their event and logged their error. Reading comes after the second wait, so a leak in
        // either direction has happened by then. With shared handlers the coins would be 1 + 2 = 3
        // in place of 1 and 2, and with a shared log each side would count two errors.
        void Run(int index)
        {
            // The error logged below is declared here, since an undeclared one would make the host
            // throw when it is disposed.
            using var host = new HeadlessHost(expectErrors: [$"world {index}"]);
            var timer = host.Scene.CreateNode("Timer").AddComponent<TimerManager>();
            var coins = 0;
            GameEvents.RotateCoinChanged += n => coins += n;
            OutsideServices.ProductName = $"product {index}";
            filled.SignalAndWait();

            GameEvents.SendRotateCoinChangedEvent(index + 1);
            PlatformLog.Error($"world {index}");
            filled.SignalAndWait();
            seen[index] = (OutsideServices.ProductName, coins, ReferenceEquals(TimerManager.instance, timer), host.Log.Lines.Count(l => l.Severity == LogSeverity.Error));
        }

        Exception? failed = null;
        var other = new Thread(() =>
        {
            try
            {
                Run(1);
            }
            catch (Exception ex)
            {
                failed = ex;
                // Leaves the barrier so that the main thread, which may be waiting in Run(0), is
                // not held for a partner that has failed.
                filled.RemoveParticipant();
            }
        });
        other.Start();
        Run(0);
        other.Join();

        Assert.Null(failed);
        Assert.Equal(("product 0", 1, true, 1), seen[0]);
        Assert.Equal(("product 1", 2, true, 1), seen[1]);
    }

    [Fact]
    public void A_new_world_is_a_fresh_one_and_the_one_before_comes_back_after_it()
    {
        using var outer = new HeadlessHost();
        var calls = 0;
        GameEvents.BestScoreChanged += _ => calls++;
        OutsideServices.ProductName = "outer";
        var manager = PanelLikeManager.Instance;

        using (var inner = new HeadlessHost())
        {
            Assert.Same(inner.World, World.Current);
            GameEvents.SendBestScoreChangedEvent(5);
            Assert.Equal(0, calls);
            Assert.Equal(OutsideServices.DefaultProductName, OutsideServices.ProductName);
            // Must be asked before Instance is read in this world, because that read makes the
            // inner manager.
            Assert.False(PanelLikeManager.HasInstance);
            Assert.NotSame(manager, PanelLikeManager.Instance);
        }

        Assert.Same(outer.World, World.Current);
        GameEvents.SendBestScoreChangedEvent(5);
        Assert.Equal(1, calls);
        Assert.Equal("outer", OutsideServices.ProductName);
        Assert.Same(manager, PanelLikeManager.Instance);
    }

    [Fact]
    public void Work_begun_in_a_world_keeps_it_and_sees_when_it_ended()
    {
        // Held without a using, since the world has to end in the middle of the test.
        var host = new HeadlessHost();
        var world = host.World;
        using var release = new ManualResetEventSlim();
        (SceneWorld Seen, bool Ended) late = default;
        // A thread started in the world, as an outside service's answers are.
        var answer = new Thread(() =>
        {
            release.Wait();
            late = (World.Current, World.Current.IsEnded);
        });
        answer.Start();

        // The host ends while the thread still waits on release, so what the thread reads is
        // certain to come after the end.
        host.Dispose();
        Assert.NotSame(world, World.Current);
        release.Set();
        answer.Join();
        var (seen, ended) = late;

        Assert.Same(world, seen);
        Assert.True(ended);
        Assert.False(World.Current.IsEnded);
    }

    private sealed class PanelLikeManager : SingletonComponent<PanelLikeManager>
    {
    }
}
