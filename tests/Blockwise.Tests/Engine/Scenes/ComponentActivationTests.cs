/*
 * Pins down when a component is told that it became active or inactive, through its own switch,
 * its node, an ancestor, a new parent or its destruction. Switchable components write their calls
 * to one shared list, and the tests compare that list exactly, so an extra or misplaced call fails
 * too. Most tests clear the list after the set-up, leaving only the calls of the change under
 * test.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Scenes;

namespace Blockwise.Tests.Engine.Scenes;

public sealed class ComponentActivationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    private Scene Scene => _host.Scene;

    [Fact]
    public void An_added_component_is_enabled_right_after_awake_unless_its_node_is_hidden()
    {
        Scene.CreateNode("Shown").AddComponent(new Switchable("a", _calls));
        var hidden = Scene.CreateNode("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent(new Switchable("b", _calls));
        // Awake comes at once even on the hidden node; only OnEnable is held back.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake"], _calls);

        hidden.SetActive(true);
        _host.Step();

        // Showing the node enables b immediately, while both Start calls wait for the step, so
        // b.OnEnable comes before a.Start.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start"], _calls);
    }

    [Fact]
    public void Switching_the_component_calls_once_per_change()
    {
        var component = Scene.CreateNode("A").AddComponent(new Switchable("a", _calls));
        _calls.Clear();

        component.Enabled = false;
        // Setting the value it already has is no change and adds no call.
        component.Enabled = false;
        component.Enabled = true;
        component.Enabled = true;

        Assert.Equal(["a.OnDisable", "a.OnEnable"], _calls);
    }

    [Fact]
    public void Hiding_a_branch_tells_only_the_components_that_were_active_below_it()
    {
        var top = Scene.CreateNode("Top");
        top.AddComponent(new Switchable("top", _calls));
        var child = top.CreateChild("Child");
        child.AddComponent(new Switchable("child", _calls));
        var off = top.CreateChild("Off");
        off.AddComponent(new Switchable("off", _calls)).Enabled = false;
        var hiddenChild = top.CreateChild("Hidden");
        hiddenChild.SetActive(false);
        hiddenChild.AddComponent(new Switchable("hidden", _calls));
        // Also drops the OnDisable that switching "off" has just caused.
        _calls.Clear();

        top.SetActive(false);
        top.SetActive(false);
        // "off" and "hidden" were already inactive, so hiding the top changes nothing for them,
        // and the parent is told before the child.
        Assert.Equal(["top.OnDisable", "child.OnDisable"], _calls);

        _calls.Clear();
        // The child is already inactive through its parent, so this is silent, but its own flag
        // now keeps it inactive when the top is shown again.
        child.SetActive(false);
        top.SetActive(true);
        Assert.Equal(["top.OnEnable"], _calls);
    }

    [Fact]
    public void Moving_under_a_hidden_parent_disables_and_moving_back_enables()
    {
        var hidden = Scene.CreateNode("Hidden");
        hidden.SetActive(false);
        var shown = Scene.CreateNode("Shown");
        var node = shown.CreateChild("Moved");
        node.AddComponent(new Switchable("m", _calls));
        _calls.Clear();

        // Neither the node's own flag nor the component's switch is touched; the state follows
        // from the parents alone.
        node.SetParent(hidden);
        node.SetParent(Scene.CreateNode("Other"));

        Assert.Equal(["m.OnDisable", "m.OnEnable"], _calls);
    }

    [Fact]
    public void Destroying_disables_before_destroy_and_a_disabled_component_is_only_destroyed()
    {
        var active = Scene.CreateNode("A").AddComponent(new Switchable("a", _calls));
        var disabled = Scene.CreateNode("B").AddComponent(new Switchable("b", _calls));
        disabled.Enabled = false;
        _calls.Clear();

        // One is destroyed through its node and the other directly as a component.
        Scene.Destroy(active.Node);
        Scene.Destroy(disabled);
        // Enabling a destroyed component must not bring it back with an OnEnable.
        disabled.Enabled = true;

        Assert.Equal(["a.OnDisable", "a.OnDestroy", "b.OnDestroy"], _calls);
    }

    /// <summary>
    /// Records the activation calls, which the shared Recorder leaves out.
    /// </summary>
    private sealed class Switchable(string name, List<string> calls) : Component
    {
        protected internal override void Awake() => calls.Add(name + ".Awake");

        protected internal override void OnEnable() => calls.Add(name + ".OnEnable");

        protected internal override void Start() => calls.Add(name + ".Start");

        protected internal override void OnDisable() => calls.Add(name + ".OnDisable");

        protected internal override void OnDestroy() => calls.Add(name + ".OnDestroy");
    }
}
