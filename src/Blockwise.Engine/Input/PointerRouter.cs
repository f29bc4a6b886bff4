using System.Numerics;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Input;

/// <summary>
/// Routes the host's raw pointer input (down, move, up at screen positions) to elements. Input is
/// queued and dispatched at the input step of the next frame, so a frame sees a consistent tree.
/// Down goes to the topmost touchable element under the pointer (or its nearest ancestor with a
/// handler); movement beyond <see cref="DragThreshold"/> starts a drag; up without a drag over
/// the same click handler is a click.
/// </summary>
public sealed class PointerRouter(Scene scene)
{
    private readonly Queue<(PointerKind Kind, Vector2 Screen)> _queue = new();
    private Node? _pressedElement;
    private IPointerDownHandler? _downTarget;
    private IPointerUpHandler? _upTarget;
    private IPointerClickHandler? _clickTarget;
    private Component? _dragTarget;
    private Vector2 _pressPosition;

    /// <summary>Screen pixels the pointer must move while down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Last known pointer position, screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Raised for each pointer event (down, move or up) as it is dispatched, before any element hears it.</summary>
    public event Action? Used;

    public bool IsDown { get; private set; }

    public bool IsDragging { get; private set; }

    public void PointerDown(Vector2 screen) => Queue(PointerKind.Down, screen);

    public void PointerMove(Vector2 screen) => Queue(PointerKind.Move, screen);

    public void PointerUp(Vector2 screen) => Queue(PointerKind.Up, screen);

    /// <summary>Queues a pointer event for the next frame's input step.</summary>
    public void Queue(PointerKind kind, Vector2 screen)
    {
        scene.Recorder?.Pointer(kind, screen);
        _queue.Enqueue((kind, screen));
    }

    /// <summary>The topmost active touchable element under a screen position, or none.</summary>
    public Node? ElementUnder(Vector2 screen)
    {
        var world = ToWorld(screen);
        Node? hit = null;
        FindTopmost(scene.Root, world, n => n.Touchable, ref hit);
        FindTopmost(scene.PersistentRoot, world, n => n.Touchable, ref hit);
        return hit;
    }

    /// <summary>The topmost active element on a hit-test layer whose rectangle holds a world point.</summary>
    public Node? HitTestLayer(Vector2 world, string layer)
    {
        Node? hit = null;
        FindTopmost(scene.Root, world, n => n.Layer == layer, ref hit);
        FindTopmost(scene.PersistentRoot, world, n => n.Layer == layer, ref hit);
        return hit;
    }

    public Vector2 ToWorld(Vector2 screen) => Camera.Find(scene)?.ScreenToWorld(screen) ?? screen;

    internal void DispatchQueued()
    {
        while (_queue.Count > 0)
        {
            var (kind, screen) = _queue.Dequeue();
            Position = screen;
            Used?.Invoke();
            switch (kind)
            {
                case PointerKind.Down:
                    Down(screen);
                    break;
                case PointerKind.Move:
                    Move(screen);
                    break;
                case PointerKind.Up:
                    Up(screen);
                    break;
            }
        }
    }

    private void Down(Vector2 screen)
    {
        if (IsDown)
        {
            Up(screen);
        }
        IsDown = true;
        IsDragging = false;
        _pressPosition = screen;
        _pressedElement = ElementUnder(screen);
        scene.Text.Pressed(_pressedElement);
        _downTarget = FindHandler<IPointerDownHandler>(_pressedElement);
        _upTarget = FindHandler<IPointerUpHandler>(_pressedElement);
        _clickTarget = FindHandler<IPointerClickHandler>(_pressedElement);
        _dragTarget = (Component?)FindHandler<IDragHandler>(_pressedElement) ?? (Component?)FindHandler<IBeginDragHandler>(_pressedElement);
        Send(_downTarget, screen, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Vector2 screen)
    {
        if (!IsDown)
        {
            return;
        }
        if (!IsDragging && Vector2.Distance(screen, _pressPosition) >= DragThreshold)
        {
            IsDragging = true;
            Send(_dragTarget as IBeginDragHandler, screen, static (h, e) => h.OnBeginDrag(e));
        }
        if (IsDragging)
        {
            Send(_dragTarget as IDragHandler, screen, static (h, e) => h.OnDrag(e));
        }
    }

    private void Up(Vector2 screen)
    {
        if (!IsDown)
        {
            return;
        }
        IsDown = false;
        Send(_upTarget, screen, static (h, e) => h.OnPointerUp(e));
        if (IsDragging)
        {
            Send(_dragTarget as IEndDragHandler, screen, static (h, e) => h.OnEndDrag(e));
        }
        else if (_clickTarget is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(ElementUnder(screen)), _clickTarget))
        {
            Send(_clickTarget, screen, static (h, e) => h.OnPointerClick(e));
        }
        IsDragging = false;
        _pressedElement = null;
        _downTarget = null;
        _upTarget = null;
        _clickTarget = null;
        _dragTarget = null;
    }

    private void Send<T>(T? target, Vector2 screen, Action<T, PointerEvent> call) where T : class
    {
        if (target is not Component { IsDestroyed: false } component)
        {
            return;
        }
        var e = new PointerEvent(screen, ToWorld(screen), _pressPosition, _pressedElement);
        try
        {
            call(target, e);
        }
        catch (Exception ex)
        {
            scene.Faults.Report($"Pointer handler of {component}", ex);
        }
    }

    private static T? FindHandler<T>(Node? node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var component in n.Components)
            {
                if (component is T handler && component.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    // Later siblings are drawn above earlier ones, so the last match in drawing order is on top.
    private static void FindTopmost(Node node, Vector2 world, Func<Node, bool> accepts, ref Node? hit)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        if (accepts(node) && node.ContainsWorldPoint(world))
        {
            hit = node;
        }
        foreach (var child in node.Children)
        {
            FindTopmost(child, world, accepts, ref hit);
        }
    }
}
