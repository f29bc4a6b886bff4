/*
 * Covers a component's life in a scene, from being added to being destroyed or unloaded, together
 * with update order, errors, focus and pause notices, and world positions. The tests build nodes
 * on a headless host, step it, and compare the calls that Recorder components wrote to one list.
 * Adding a component calls Awake at once, while Start and Update need a step, so many tests step
 * first and then clear the list.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;

namespace Blockwise.Tests.Engine.Scenes;

public sealed class SceneLifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    private Scene Scene => _host.Scene;

    [Fact]
    public void Components_are_awoken_when_added_started_before_their_first_update_and_destroyed_once()
    {
        var recorder = Scene.CreateNode("A").AddComponent(new Recorder("a", _calls));
        Assert.Equal(["a.Awake"], _calls);

        _host.Step(2);
        Scene.Destroy(recorder.Node);
        // Destroying the same node again must not cause a second OnDestroy, and the step after it
        // must bring no further update.
        Scene.Destroy(recorder.Node);
        _host.Step();

        Assert.Equal(["a.Awake", "a.Start", "a.Update", "a.Update", "a.OnDestroy"], _calls);
        Assert.True(recorder.IsDestroyed);
    }

    [Fact]
    public void Updates_run_depth_first_in_sibling_order_and_skip_inactive_branches()
    {
        var parent = Scene.CreateNode("P");
        parent.AddComponent(new Recorder("p", _calls));
        var second = parent.CreateChild("C2");
        var first = parent.CreateChild("C1");
        // C2 was created first, so moving C1 to the front separates sibling order from creation
        // order.
        first.SetAsFirstSibling();
        first.AddComponent(new Recorder("c1", _calls));
        second.AddComponent(new Recorder("c2", _calls));
        first.CreateChild("G").AddComponent(new Recorder("g", _calls));
        // Uses up the Start calls, so that the next step gives updates only.
        _host.Step();
        _calls.Clear();

        _host.Step();
        // c2 was added before g but runs after it, because a branch is finished before the next
        // sibling begins.
        Assert.Equal(["p.Update", "c1.Update", "g.Update", "c2.Update"], _calls);

        _calls.Clear();
        // Hiding C1 also silences its child G, whose own flag is untouched.
        first.SetActive(false);
        _host.Step();
        Assert.Equal(["p.Update", "c2.Update"], _calls);
    }

    [Fact]
    public void A_component_added_to_an_inactive_node_starts_when_the_node_becomes_active()
    {
        var node = Scene.CreateNode("Later");
        node.SetActive(false);
        node.AddComponent(new Recorder("l", _calls));
        _host.Step(2);
        Assert.Equal(["l.Awake"], _calls);

        node.SetActive(true);
        _host.Step();

        Assert.Equal(["l.Awake", "l.Start", "l.Update"], _calls);
    }

    [Fact]
    public void A_component_that_throws_is_logged_with_its_name_and_the_others_still_run()
    {
        Scene.CreateNode("Bad").AddComponent<Thrower>();
        Scene.CreateNode("Good").AddComponent(new Recorder("good", _calls));
        _host.ExpectError("Update of Thrower on 'Bad' threw");

        _host.Step(2);

        Assert.Equal(2, _calls.Count(c => c == "good.Update"));
        var errors = _host.Log.Lines.Where(l => l.Severity == LogSeverity.Error).ToList();
        // Two steps give two errors, so a component that threw is called again in the next frame.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("Update of Thrower on 'Bad' threw InvalidOperationException: broken", e.Message));
        // The second line of the log message must name the throwing type, so the place of the
        // error can be found.
        Assert.All(errors, e => Assert.Contains(nameof(Thrower), e.Message.Split('\n')[1]));
    }

    [Fact]
    public void Focus_and_pause_notices_reach_active_components_and_are_remembered_by_the_scene()
    {
        Scene.CreateNode("Awake").AddComponent(new Recorder("a", _calls));
        var asleep = Scene.CreateNode("Asleep");
        asleep.AddComponent(new Recorder("z", _calls));
        // Hidden only after Awake has run, so the notices are withheld because the node is
        // inactive and not because the component is new.
        asleep.SetActive(false);
        _calls.Clear();

        Scene.NotifyFocus(false);
        Scene.NotifyPause(true);

        Assert.Equal(["a.Focus:False", "a.Pause:True"], _calls);
        Assert.False(Scene.HasFocus);
        Assert.True(Scene.IsPaused);
    }

    [Fact]
    public void Unloading_the_scene_keeps_only_what_survives_scene_changes()
    {
        var kept = Scene.CreateNode("Kept");
        kept.AddComponent(new Recorder("kept", _calls));
        // Marks the node to be kept when the scene unloads; "Gone" gets no such mark, and its
        // child goes with it.
        Scene.DontDestroyOnLoad(kept);
        var child = Scene.CreateNode("Gone").CreateChild("Child");
        child.AddComponent(new Recorder("child", _calls));

        Scene.Unload();

        Assert.True(child.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Contains("child.OnDestroy", _calls);
        // The survivor is the same node and can still be found by name.
        Assert.Same(kept, Scene.FindNode("Kept"));
        Assert.Null(Scene.FindNode("Gone"));
    }

    [Fact]
    public void World_positions_follow_parent_position_rotation_and_scale()
    {
        var parent = Scene.CreateNode("P");
        parent.LocalPosition = new(100, 50);
        parent.LocalRotation = 90;
        parent.LocalScale = new(2, 2);
        var child = parent.CreateChild("C");
        child.LocalPosition = new(10, 0);

        // The local (10, 0) is scaled to (20, 0), turned by 90 degrees to (0, 20) and moved by
        // (100, 50), which gives (100, 70).
        AssertNear(new(100, 70), child.Position);

        // Setting the world position has to work back through the parent's move, turn and scale to
        // a local one.
        child.Position = new(0, 0);
        AssertNear(new(0, 0), child.Position);

        var moved = Scene.CreateNode("Other");
        // Keeping the world pose means the child still reads 90 degrees, although its new parent
        // is not turned.
        child.SetParent(moved, keepWorldPose: true);
        AssertNear(new(0, 0), child.Position);
        Assert.Equal(90, child.Rotation, 3);
    }

    /// <summary>
    /// Compares to three decimals, since turning by an angle leaves small float errors.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector2 expected, System.Numerics.Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }
}
