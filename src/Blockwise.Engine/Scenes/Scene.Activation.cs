namespace Blockwise.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>
    /// Tells a component that it became, or stopped being, active and enabled, when that differs
    /// from what it was last told. A destroyed component is told it stopped.
    /// </summary>
    internal void RefreshActivation(Component component)
    {
        var active = component.IsActiveAndEnabled;
        if (active == component.IsEnableNotified)
        {
            return;
        }
        component.IsEnableNotified = active;
        if (active)
        {
            SafeCall(component, nameof(Component.OnEnable), static c => c.OnEnable());
        }
        else
        {
            SafeCall(component, nameof(Component.OnDisable), static c => c.OnDisable());
        }
    }

    /// <summary>A node's place in the active hierarchy changed: every component at or below it is told.</summary>
    internal void RefreshActivation(Node node)
    {
        // By index: a call may add or destroy components and children; those get their own calls.
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            RefreshActivation(components[i]);
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshActivation(children[i]);
        }
    }
}
