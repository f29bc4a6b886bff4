using System.Collections;
using Blockwise.Engine.Timing;
using Blockwise.Engine.Tweening;

namespace Blockwise.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle: <see cref="Awake"/> when added,
/// <see cref="OnEnable"/> whenever it becomes active and enabled (right after Awake when it is),
/// <see cref="Start"/> at the first frame it is active (before its first <see cref="Update"/>),
/// <see cref="Update"/> every frame while active and enabled, <see cref="OnDisable"/> whenever it
/// stops being active and enabled (before <see cref="OnDestroy"/> too), <see cref="OnDestroy"/>
/// when its node is destroyed. Routines it starts stop when it is destroyed.
/// </summary>
public abstract class Component : ITweenTarget
{
    private Node? _node;
    private bool _enabled = true;

    /// <summary>The node carrying this component.</summary>
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public Scene Scene => Node.Scene;

    /// <summary>The time of the current frame.</summary>
    public FrameTime Time => Scene.Time;

    /// <summary>A disabled component gets no per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled)
            {
                return;
            }
            if (value)
            {
                _node?.Scene.OnActivationMayHaveChanged();
            }
            _enabled = value;
            _node?.Scene.RefreshActivation(this);
        }
    }

    public bool IsDestroyed { get; private set; }

    internal bool HasStarted { get; set; }

    /// <summary>Whether its class overrides <see cref="Update"/>: only those are walked each frame.</summary>
    internal bool HasUpdate { get; private set; }

    /// <summary>Whether the last activation call it got was <see cref="OnEnable"/>.</summary>
    internal bool IsEnableNotified { get; set; }

    TweenManager ITweenTarget.Tweens => Scene.Tweens;

    /// <summary>True when the component is enabled and its node is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && Node.ActiveInHierarchy;

    internal void Attach(Node node)
    {
        _node = node;
        HasUpdate = node.Scene.OverridesUpdate(GetType());
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool isPaused)
    {
    }

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(routine, this);

    /// <summary>Stops a routine started by this component; a finished or unknown handle is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopOwnedBy(this);

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public override string ToString() => _node is null ? GetType().Name : $"{GetType().Name} on '{_node.Path}'";
}
