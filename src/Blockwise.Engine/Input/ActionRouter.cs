using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Input;

/// <summary>
/// Routes the host's input actions (keys, gamepad buttons) to components. An action is queued and
/// dispatched at the input step of the next frame, after the pointer's events, and offered front
/// to back (the one drawn last first) to every active <see cref="IActionHandler"/> until one uses it.
/// A handler that throws is reported to the scene's faults and the action goes no further.
/// </summary>
public sealed class ActionRouter(Scene scene)
{
    private readonly Queue<InputAction> _queue = new();
    private readonly List<IActionHandler> _handlers = [];
    private readonly List<Component> _components = [];

    /// <summary>Queues an action for the next frame.</summary>
    public void Send(InputAction action)
    {
        scene.Recorder?.Action(action);
        _queue.Enqueue(action);
    }

    internal void DispatchQueued()
    {
        while (_queue.Count > 0)
        {
            Dispatch(_queue.Dequeue());
        }
    }

    private void Dispatch(InputAction action)
    {
        _handlers.Clear();
        Scene.CollectActive(scene.Root, _components);
        Scene.CollectActive(scene.PersistentRoot, _components);
        foreach (var component in _components)
        {
            if (component is IActionHandler handler && component.IsActiveAndEnabled)
            {
                _handlers.Add(handler);
            }
        }
        _components.Clear();
        for (var i = _handlers.Count - 1; i >= 0; i--)
        {
            var handler = _handlers[i];
            // An earlier handler of this action may have closed or destroyed this one.
            if (handler is not Component { IsActiveAndEnabled: true, IsDestroyed: false } component)
            {
                continue;
            }
            try
            {
                if (handler.OnAction(action))
                {
                    break;
                }
            }
            catch (Exception ex)
            {
                scene.Faults.Report($"Action handler of {component}", ex);
                break;
            }
        }
        _handlers.Clear();
    }
}
