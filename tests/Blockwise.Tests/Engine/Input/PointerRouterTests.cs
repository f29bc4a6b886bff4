/*
 * Tests how pointer input finds its element and which events follow from it. Area lays out
 * touchable rectangles, Recorder writes every event it receives into one shared list, and the
 * tests compare that list whole, so a missing, extra or misplaced event fails them. Points are
 * given in world units; the host's Click and Pointer helpers take them as they are, while calls
 * made directly on the scene's Input go through ToScreen first, except the layer hit test, which
 * takes a world point.
 */
using System.Numerics;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Input;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Tests.Engine.Input;

public sealed class PointerRouterTests : IDisposable
{
    private readonly HeadlessHost _host = new(scene => scene.CreateNode(Camera.MainCameraName).AddComponent<Camera>());
    private readonly List<string> _events = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Touchable is set here because the tests need these nodes to be found by the pointer. A later
    /// sibling lies in front of an earlier one, so the order of the calls decides what is on top.
    /// </summary>
    private Node Area(string name, Vector2 position, Vector2 size, Node? parent = null)
    {
        var node = _host.Scene.CreateNode(name, parent);
        node.LocalPosition = position;
        node.Size = size;
        node.Touchable = true;
        return node;
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_above_the_topmost_touchable_element()
    {
        var panel = Area("Panel", Vector2.Zero, new(400, 400));
        panel.AddComponent(new Recorder("panel", _events));
        var square = Area("Square", Vector2.Zero, new(100, 100), panel);
        // Created last, it would lie over the panel and take the click; as first sibling it goes
        // behind.
        Area("Under", Vector2.Zero, new(100, 100)).SetAsFirstSibling();

        Assert.Same(square, _host.Scene.Input.ElementUnder(_host.ToScreen(Vector2.Zero)));
        _host.Click(new(10, 10));

        // The square has no handler of its own, so its parent hears the events, yet the pressed
        // element named in Down is still the square.
        Assert.Equal(["panel.Down:Square", "panel.Up", "panel.Click"], _events);
    }

    [Fact]
    public void Movement_past_the_threshold_begins_a_drag_and_a_drag_is_not_a_click()
    {
        Area("Shape", Vector2.Zero, new(200, 200)).AddComponent(new Recorder("s", _events));

        // The move to 3 gives no event. The move to 60 crosses the threshold and gives BeginDrag
        // and a first Drag at once, and the move to 500 gives the second Drag. On release Up comes
        // before EndDrag, and no Click follows.
        _host.PointerDown(Vector2.Zero);
        _host.PointerMove(new(3, 0)); // under the 10-pixel threshold
        _host.PointerMove(new(60, 0));
        _host.PointerMove(new(500, 0)); // leaving the element keeps the drag
        _host.PointerUp(new(500, 0));

        Assert.Equal(["s.Down:Shape", "s.BeginDrag", "s.Drag", "s.Drag", "s.Up", "s.EndDrag"], _events);
    }

    [Fact]
    public void Releasing_outside_the_pressed_element_is_not_a_click()
    {
        Area("Button", Vector2.Zero, new(50, 50)).AddComponent(new Recorder("b", _events));
        // The release is about 424 units away, which would otherwise count as a drag. With the
        // threshold this high, the missing click can only come from letting go outside the button.
        _host.Scene.Input.DragThreshold = 10_000;

        _host.PointerDown(Vector2.Zero);
        _host.PointerUp(new(300, 300));

        Assert.Equal(["b.Down:Button", "b.Up"], _events);
    }

    [Fact]
    public void Inactive_elements_take_no_input_and_a_disabled_button_ignores_clicks()
    {
        var hidden = Area("Hidden", Vector2.Zero, new(100, 100));
        hidden.AddComponent(new Recorder("h", _events));
        hidden.SetActive(false);
        var clicks = 0;
        var button = _host.Scene.CreateNode("Button").AddComponent<Button>();
        button.Node.Size = new(80, 80);
        button.Node.LocalPosition = new(300, 0);
        button.AddClickHandler(() => clicks++);

        // Falls where the hidden area lies. Of the two clicks on the button after it, only the one
        // made while it is interactable counts.
        _host.Click(Vector2.Zero);
        _host.Click(new(300, 0));
        button.Interactable = false;
        _host.Click(new(300, 0));

        Assert.Empty(_events);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Every_pointer_event_is_announced_before_any_element_hears_it_even_over_nothing()
    {
        var panel = Area("Panel", Vector2.Zero, new(100, 100));
        panel.AddComponent(new Recorder("panel", _events));
        _host.Scene.Input.Used += () => _events.Add("used");

        // Sent straight to the router, which needs the Step below to deliver it. The point is
        // outside the panel, so only the announcement is heard.
        _host.Scene.Input.PointerMove(_host.ToScreen(new(500, 500)));
        _host.Step();
        Assert.Equal(["used"], _events);
        _host.Click(Vector2.Zero);

        // The first entry is left from the move. The click adds two announcements, one for the
        // press and one for the release, each ahead of the events it causes; Click shares the
        // release's announcement.
        Assert.Equal(["used", "used", "panel.Down:Panel", "used", "panel.Up", "panel.Click"], _events);
    }

    [Fact]
    public void The_layer_hit_test_finds_the_cell_under_a_world_point()
    {
        // Three cells in a row, 64 wide and 64 apart. They are not made touchable, as the layer
        // test looks at the layer name alone.
        for (var column = 0; column < 3; column++)
        {
            var cell = _host.Scene.CreateNode($"Cell{column}");
            cell.Layer = "BoardBlock";
            cell.Size = new(64, 64);
            cell.LocalPosition = new(column * 64, 0);
        }
        // Same place and size as Cell1 but without its layer, so one point gives two answers: the
        // cell by layer and the decoy by touch.
        var decoy = Area("Decoy", new(64, 0), new(64, 64));

        Assert.Equal("Cell1", _host.Scene.Input.HitTestLayer(new(70, 10), "BoardBlock")?.Name);
        // At a height of 100 the point is clear of the 64-high row.
        Assert.Null(_host.Scene.Input.HitTestLayer(new(70, 100), "BoardBlock"));
        Assert.Same(decoy, _host.Scene.Input.ElementUnder(_host.ToScreen(new(70, 10))));
    }

    /// <summary>
    /// Takes all six pointer interfaces, so no event that reaches its node goes unrecorded. Down
    /// also names the pressed element, which may be a child of the node that hears it.
    /// </summary>
    private sealed class Recorder(string name, List<string> events) : Component,
        IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnPointerDown(PointerEvent e) => events.Add($"{name}.Down:{e.PressedElement?.Name}");

        public void OnPointerUp(PointerEvent e) => events.Add(name + ".Up");

        public void OnPointerClick(PointerEvent e) => events.Add(name + ".Click");

        public void OnBeginDrag(PointerEvent e) => events.Add(name + ".BeginDrag");

        public void OnDrag(PointerEvent e) => events.Add(name + ".Drag");

        public void OnEndDrag(PointerEvent e) => events.Add(name + ".EndDrag");
    }
}
