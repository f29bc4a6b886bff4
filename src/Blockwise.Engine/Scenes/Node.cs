using System.Numerics;
using Blockwise.Engine.Tweening;

namespace Blockwise.Engine.Scenes;

/// <summary>
/// A named element of the scene tree: parent, ordered children, active flag, a local transform
/// (position, z-rotation in degrees counter-clockwise, scale), a size around its pivot, and the
/// components it carries. World units are design-canvas units, y up.
/// </summary>
public sealed partial class Node : ITweenTarget
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal Node(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    /// <summary>Children in sibling order: later siblings are drawn above earlier ones.</summary>
    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The children themselves, for loops of the engine that must not allocate.</summary>
    internal List<Node> ChildList => _children;

    /// <summary>The components themselves, for loops of the engine that must not allocate.</summary>
    internal List<Component> ComponentList => _components;

    public bool IsDestroyed { get; private set; }

    /// <summary>Live components with a per-frame call on this node and below it; the walk passes by branches without any.</summary>
    internal int UpdatingCount { get; private set; }

    TweenManager ITweenTarget.Tweens => Scene.Tweens;

    /// <summary>The hit-test layer (for example the board cells' "BoardBlock").</summary>
    public string Layer { get; set; } = Layers.Default;

    /// <summary>Whether pointer input can land on this element.</summary>
    public bool Touchable { get; set; }

    /// <summary>Opacity of this element and everything below it, 0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>Path of names from the top of the scene, '/'-separated.</summary>
    public string Path => Parent is null || Parent.Parent is null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (active == _activeSelf)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        if (active)
        {
            Scene.OnActivationMayHaveChanged();
        }
        _activeSelf = active;
        if (UpdatingCount > 0)
        {
            Scene.OnUpdatingMoved();
        }
        if (wasActive != ActiveInHierarchy)
        {
            Scene.RefreshActivation(this);
        }
    }

    public Node CreateChild(string name) => Scene.CreateNode(name, this);

    /// <summary>Whether this node is <paramref name="ancestor"/> or lies anywhere under it.</summary>
    public bool IsWithin(Node ancestor)
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves this node under another parent (as its last child); keeps the world pose when asked.</summary>
    public void SetParent(Node parent, bool keepWorldPose = false)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        if (parent.IsWithin(this))
        {
            throw new InvalidOperationException($"Cannot put '{Path}' under its own descendant '{parent.Path}'.");
        }

        var wasActive = ActiveInHierarchy;
        // The world pose is read only when it is to be kept: each read walks up to the root.
        var (worldPosition, worldRotation, worldScale) = keepWorldPose ? (Position, Rotation, LossyScale) : default;
        Parent?.CountUpdating(-UpdatingCount);
        Parent?.RemoveChild(this);
        Parent = parent;
        parent._children.Add(this);
        parent.CountUpdating(UpdatingCount);
        InvalidateWorldMatrix();
        Scene.OnActivationMayHaveChanged();
        if (wasActive != ActiveInHierarchy)
        {
            Scene.RefreshActivation(this);
        }
        if (keepWorldPose)
        {
            Position = worldPosition;
            LocalRotation = worldRotation - parent.Rotation;
            var parentScale = parent.LossyScale;
            LocalScale = new Vector2(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y);
        }
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
            {
                return;
            }
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            if (UpdatingCount > 0)
            {
                Scene.OnUpdatingMoved();
            }
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>A direct child by name, or a descendant by a '/'-separated path of names.</summary>
    public Node? Find(string path)
    {
        Node? node = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            node = node.Child(path.AsSpan(range));
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }

    private Node? Child(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (!child.IsDestroyed && name.SequenceEqual(child.Name))
            {
                return child;
            }
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component; its <see cref="Component.Awake"/> runs at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed node '{Path}'.");
        }
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component of kind T on this node or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    private void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }
        foreach (var child in _children)
        {
            child.CollectComponents(into, includeInactive);
        }
    }

    /// <summary>Marks this subtree destroyed and detaches it; <see cref="Scene.Destroy(Node)"/> runs the callbacks.</summary>
    internal void Detach()
    {
        Parent?.CountUpdating(-UpdatingCount);
        Parent?.RemoveChild(this);
        Parent = null;
        InvalidateWorldMatrix();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    // Searched from the end: a pool hands out the child it took in last, and most moves are of a late child.
    private void RemoveChild(Node child)
    {
        var at = _children.LastIndexOf(child);
        if (at >= 0)
        {
            _children.RemoveAt(at);
        }
    }

    /// <summary>Adds to the count of updating components here and in every ancestor, and tells the scene when it counts.</summary>
    internal void CountUpdating(int change)
    {
        if (change == 0)
        {
            return;
        }
        for (var node = this; node is not null; node = node.Parent)
        {
            node.UpdatingCount += change;
        }
        Scene.OnUpdatingMoved();
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public override string ToString() => $"Node '{Path}'";
}
