/*
 * Tests components that are awake but cannot start yet, because their node is hidden or they are
 * disabled. They must start on the first step after the obstacle is gone, in the order they were
 * added, and not at all if destroyed before. Recorder writes the calls to a shared list, and the
 * last test measures memory instead of calls.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Scenes;

namespace Blockwise.Tests.Engine.Scenes;

/// <summary>Components that cannot start yet (hidden node, disabled) wait without a cost per frame.</summary>
[Collection(AllocationCounts.Name)]
public sealed class PendingStartTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    private Scene Scene => _host.Scene;

    [Theory]
    [InlineData("shown")]
    [InlineData("moved")]
    [InlineData("enabled")]
    public void A_waiting_component_starts_on_the_first_frame_it_can_in_the_order_it_was_added(string how)
    {
        var hidden = Scene.CreateNode("Hidden");
        hidden.SetActive(false);
        var child = hidden.CreateChild("Child");
        child.AddComponent(new Recorder("a", _calls));
        var b = child.AddComponent(new Recorder("b", _calls));
        // In the "enabled" case b is held back twice, by the hidden node and by its own switch.
        b.Enabled = how != "enabled";
        _host.Step(3);
        Assert.Equal(["a.Awake", "b.Awake"], _calls);
        _calls.Clear();

        switch (how)
        {
            case "shown":
                hidden.SetActive(true);
                break;
            case "moved":
                child.SetParent(Scene.Root);
                break;
            default:
                hidden.SetActive(true);
                // Showing the node frees only a; b goes on waiting for its switch.
                _host.Step();
                Assert.Equal(["a.Start", "a.Update"], _calls);
                _calls.Clear();
                b.Enabled = true;
                break;
        }
        _host.Step();

        // Starts run before updates within a frame. With "enabled", a started a frame earlier, so
        // only b.Start precedes the two updates.
        Assert.Equal(how == "enabled" ? ["b.Start", "a.Update", "b.Update"] : ["a.Start", "b.Start", "a.Update", "b.Update"], _calls);
    }

    [Fact]
    public void A_component_destroyed_while_it_waits_never_starts()
    {
        var hidden = Scene.CreateNode("Hidden");
        hidden.SetActive(false);
        var waiting = hidden.AddComponent(new Recorder("w", _calls));
        _host.Step();

        // Awake already ran, so OnDestroy is still delivered, but showing the node later finds
        // nothing to start.
        Scene.Destroy(waiting);
        hidden.SetActive(true);
        _host.Step(2);

        Assert.Equal(["w.Awake", "w.OnDestroy"], _calls);
    }

    [Fact]
    public void Many_components_on_a_hidden_node_cost_an_idle_frame_nothing()
    {
        var hidden = Scene.CreateNode("Hidden");
        hidden.SetActive(false);
        for (var i = 0; i < 200; i++)
        {
            hidden.CreateChild("C" + i).AddComponent(new Recorder("c", _calls));
        }
        // Lets the first frames do their one-time work before the measuring begins.
        _host.Step(3);

        // Counts this thread's allocations only. A Recorder that did run would build a string per
        // update and show up here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
