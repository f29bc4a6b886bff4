using System.Reflection;

namespace Blockwise.Engine.Scenes;

public sealed partial class Scene
{
    // The components with a per-frame call on the active branches, in tree order: made again only
    // after one was added or removed or a branch holding one was shown, hidden or moved, so that a
    // frame costs what has a per-frame call, not what the scene holds.
    private readonly List<Component> _updating = [];
    private readonly Dictionary<Type, bool> _overridesUpdate = [];
    private long _updatingMoves;
    private long _updatingMadeAt = -1;

    /// <summary>An updating component was added or removed, or a branch holding one was shown, hidden or moved.</summary>
    internal void OnUpdatingMoved() => _updatingMoves++;

    /// <summary>Whether components of this class have a per-frame call of their own; known once per class.</summary>
    internal bool OverridesUpdate(Type type)
    {
        if (!_overridesUpdate.TryGetValue(type, out var overrides))
        {
            overrides = DeclaresUpdate(type);
            _overridesUpdate[type] = overrides;
        }
        return overrides;
    }

    private static bool DeclaresUpdate(Type type)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var update = t.GetMethod(nameof(Component.Update), declared, Type.EmptyTypes);
            if (update is not null && update.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The per-frame calls. The walk takes the updating components of the active branches as they
    /// stand when it begins, and calls each that is still started, enabled, alive and active at its
    /// turn: what an Update hides, disables or destroys further on is skipped, what it adds, shows,
    /// moves or reorders counts from the next frame.
    /// </summary>
    private void RunUpdates()
    {
        if (_updatingMadeAt != _updatingMoves)
        {
            MakeUpdatingList();
        }
        var movesAtStart = _updatingMoves;
        var updating = _updating;
        for (var i = 0; i < updating.Count; i++)
        {
            var component = updating[i];
            if (!component.HasStarted || !component.Enabled || component.IsDestroyed)
            {
                continue;
            }
            // Each was on an active branch when the walk began; only a change since makes that worth asking again.
            if (_updatingMoves != movesAtStart && !component.Node.ActiveInHierarchy)
            {
                continue;
            }
            (_calling, _callingWhat) = (component, nameof(Component.Update));
            try
            {
                component.Update();
            }
            catch (Exception ex)
            {
                Faults.Report($"{nameof(Component.Update)} of {component}", ex);
            }
        }
        (_calling, _callingWhat) = (null, null);
    }

    private void MakeUpdatingList()
    {
        _updating.Clear();
        CollectUpdating(Root);
        CollectUpdating(PersistentRoot);
        _updatingMadeAt = _updatingMoves;
    }

    private void CollectUpdating(Node node)
    {
        if (!node.ActiveSelf || node.UpdatingCount == 0)
        {
            return;
        }
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].HasUpdate)
            {
                _updating.Add(components[i]);
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectUpdating(children[i]);
        }
    }
}
