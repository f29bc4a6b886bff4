/*
 * Checks how PanelManager opens, reuses, closes and forgets panels. The constructor builds a
 * manager with two layer nodes and registers a template that counts how often it is built, which
 * lets tests tell a reused view from a fresh one. Tests address panels by their path and inspect
 * the layer's children, the manager's open state and whether the panel was destroyed.
 */
using Blockwise.Engine;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Scenes;
using Blockwise.Presentation.Core;

namespace Blockwise.Tests.Presentation.Core;

public sealed class PanelManagerTests : IDisposable
{
    private const string Settings = "Panel/SettingsPanel";
    private readonly HeadlessHost _host = new();
    private readonly PanelManager _panels;
    private int _built;

    public PanelManagerTests()
    {
        var layers = _host.Scene.CreateNode("Layers");
        _panels = layers.AddComponent<PanelManager>();
        // A panel's layer number is an index into this list, so 0 and 1 are valid here.
        _panels.m_canvasList = [layers.CreateChild("Layer0"), layers.CreateChild("Layer1")];
        // The template is registered with the Prefabs/UI/ prefix, while callers open the panel by
        // the shorter path; the manager adds the prefix itself.
        World.Resources.RegisterTemplate("Prefabs/UI/" + Settings, parent =>
        {
            _built++;
            // This name differs from the panel path, so the name check in the reuse test proves
            // that the manager renames the view.
            var view = parent.CreateChild("SettingsPanel(template)");
            view.AddComponent<SamplePanel>();
            return view;
        });
    }

    public void Dispose() => _host.Dispose();

    public sealed class SamplePanel : Component;

    private Node Layer1 => _panels.m_canvasList[1];

    [Fact]
    public void Opening_twice_reuses_the_view_and_brings_it_to_the_front()
    {
        var first = _panels.CreatePanel<SamplePanel>(Settings, 1)!;
        // A later sibling puts the panel behind, so the second open has to move it back to the
        // last place.
        Layer1.CreateChild("Other");
        first.Node.SetActive(false);

        var second = _panels.CreatePanel<SamplePanel>(Settings, 1)!;

        Assert.Same(first, second);
        Assert.Equal(1, _built);
        Assert.Equal(Settings, second.Node.Name);
        Assert.True(second.Node.ActiveSelf);
        Assert.Same(second.Node, Layer1.Children[^1]);
        Assert.True(_panels.IsOpenPanel(Settings));
    }

    [Fact]
    public void Closing_forgets_and_destroys_the_panel_and_a_later_open_loads_a_fresh_one()
    {
        var first = _panels.CreatePanel<SamplePanel>(Settings, 1)!;
        // Opens are not counted: after two of them, one DestroyPanel must still close the panel.
        _panels.CreatePanel<SamplePanel>(Settings, 1);

        _panels.DestroyPanel(Settings);

        Assert.True(first.IsDestroyed);
        Assert.False(_panels.IsOpenPanel(Settings));
        Assert.False(_panels.IsOpenAnyPanel());
        Assert.Empty(Layer1.Children);

        var fresh = _panels.CreatePanel<SamplePanel>(Settings, 1)!;
        Assert.NotSame(first, fresh);
        Assert.Equal(2, _built);
    }

    [Fact]
    public void Unknown_panels_layers_and_views_are_handled_without_harm()
    {
        // Both errors are announced before the calls that log them.
        _host.ExpectError("panel \"Panel/Nothing\" could not be loaded");
        _host.ExpectError("no layer 7 for panel");
        Assert.Null(_panels.CreatePanel<SamplePanel>("Panel/Nothing", 1));
        Assert.Null(_panels.CreatePanel<SamplePanel>(Settings, 7));
        _panels.DestroyPanel("Panel/Nothing");

        var stray = _host.Scene.CreateNode("Stray");
        // The manager never opened this node, but passing a node destroys it all the same.
        _panels.DestroyPanel(stray);

        Assert.True(stray.IsDestroyed);
        // The open on layer 7 used a valid template, so zero builds shows that the layer is
        // checked before the view is created.
        Assert.Equal(0, _built);
    }

    [Fact]
    public void A_child_panel_is_loaded_under_its_container_and_forgotten_without_being_destroyed()
    {
        var container = _host.Scene.CreateNode("Container");

        var child = _panels.CreatChildPanel<SamplePanel>(Settings, container)!;
        // For a child panel this drops the manager's record only; the node stays under its
        // container, whose owner must remove it.
        _panels.DestroyChildPanel(child.Node);

        Assert.Same(container, child.Node.Parent);
        Assert.False(child.IsDestroyed);
        Assert.False(_panels.IsOpenPanel(Settings));
    }
}
