namespace Blockwise.Engine.Scenes;

/// <summary>
/// Components added but not yet started. Each frame the ones added since the last frame are
/// started, or parked while inactive or disabled; parked ones are looked at again only after
/// something may have made one of them active (a node shown or moved, a component enabled), so a
/// component on a hidden node costs nothing per frame. Nothing here allocates once warm.
/// </summary>
internal sealed class PendingStarts(Action<Component> start)
{
    private List<Component> _added = [];
    private List<Component> _batch = [];
    private readonly List<Component> _parked = [];
    private long _changes;
    private long _changesSeen;

    public void Add(Component component) => _added.Add(component);

    /// <summary>A node was shown or moved, or a component enabled or destroyed: parked ones are looked at again.</summary>
    public void MayHaveChanged() => _changes++;

    /// <summary>Starts every waiting component that is active and enabled, parked ones first.</summary>
    public void Run()
    {
        if (_changesSeen != _changes)
        {
            _changesSeen = _changes;
            RunParked();
        }
        if (_added.Count == 0)
        {
            return;
        }
        // Components added by a Start call go to the fresh list and wait for the next frame.
        (_batch, _added) = (_added, _batch);
        foreach (var component in _batch)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            if (component.IsActiveAndEnabled)
            {
                start(component);
            }
            else
            {
                _parked.Add(component);
            }
        }
        _batch.Clear();
    }

    private void RunParked()
    {
        // Compacts in place: started and destroyed ones leave, the rest keep their order.
        var kept = 0;
        for (var i = 0; i < _parked.Count; i++)
        {
            var component = _parked[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            if (component.IsActiveAndEnabled)
            {
                start(component);
                continue;
            }
            _parked[kept++] = component;
        }
        _parked.RemoveRange(kept, _parked.Count - kept);
    }
}
