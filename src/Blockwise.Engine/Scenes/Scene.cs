using System.Buffers;
using Blockwise.Engine.Input;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Timing;
using Blockwise.Engine.Tweening;

namespace Blockwise.Engine.Scenes;

/// <summary>
/// The scene tree and its frame loop. A host calls <see cref="Step"/> once per frame with the
/// real seconds since the last one; the scene does the rest, in this order:
/// <list type="number">
/// <item>clock: the frame's time is fixed (<see cref="Time"/>);</item>
/// <item>work handed in from outside: <see cref="FrameBegun"/> (answers of outside services that a recording keeps);</item>
/// <item>first-frame calls: <see cref="Component.Start"/> for components not yet started;</item>
/// <item>input: queued pointer events are routed to their elements, then queued input actions;</item>
/// <item>tweens are advanced to the frame's time;</item>
/// <item>routines whose waits are over resume (timers and scheduled callbacks among them);</item>
/// <item>per-frame calls: <see cref="Component.Update"/>, depth first in sibling order.</item>
/// </list>
/// An exception inside one component's call is reported to <see cref="Faults"/> with the component
/// and its stack, and the frame goes on. The scene is the frame clock of its routines and tweens.
/// </summary>
public sealed partial class Scene : IFrameClock
{
    private int _stepThread = -1;

    // Where the step thread stands, for a watchdog on another thread: constant names and references
    // written as the step goes (no allocation), read without a lock.
    private volatile string _stage = BetweenSteps;
    private volatile Component? _calling;
    private volatile string? _callingWhat;
    private const string BetweenSteps = "between steps";
    private readonly PendingStarts _pendingStarts;

    public Scene()
    {
        _pendingStarts = new PendingStarts(StartComponent);
        Root = new Node(this, "Scene");
        PersistentRoot = new Node(this, "DontDestroyOnLoad");
        Routines = new RoutineScheduler(this, Faults);
        Tweens = new TweenManager(this, Faults);
        Input = new PointerRouter(this);
        Actions = new ActionRouter(this);
        Text = new TextRouter(this);
    }

    /// <summary>Top of the nodes that belong to the loaded scene.</summary>
    public Node Root { get; }

    /// <summary>Top of the nodes that survive scene changes.</summary>
    public Node PersistentRoot { get; }

    public FrameTime Time { get; private set; }

    /// <summary>Hears every input the host hands the scene, for a recording of the run; none by default.</summary>
    public Replays.IInputRecorder? Recorder { get; set; }

    /// <summary>
    /// Raised at the start of every step, once the frame's time is fixed: the one moment at which
    /// work arriving from outside the frame (an outside service's answers) is handed to the scene
    /// when a run must be replayable.
    /// </summary>
    public event Action? FrameBegun;

    /// <summary>
    /// Whether outside services answer on the scene's real time, at <see cref="FrameBegun"/>, rather
    /// than on threads of their own: set by a host that steps the scene on a manual clock (the
    /// headless host), where no time passes but the scene's own, so that a seed gives the same run.
    /// </summary>
    public bool ServicesOnSceneTime { get; set; }

    /// <summary>
    /// True on the thread that steps the scene (its main thread), once it has stepped; work of any
    /// other thread must be posted to <see cref="Routines"/>.
    /// </summary>
    public bool IsOnMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _stepThread);

    /// <summary>Runs an action on the main thread: at once when called there, at the next frame from any other.</summary>
    public void RunOnMainThread(Action action)
    {
        if (IsOnMainThread)
        {
            action();
            return;
        }
        Routines.Post(action);
    }

    /// <summary>Where faults contained by the frame loop go: the platform log.</summary>
    public IFaultReporter Faults { get; } = new LogFaultReporter();

    /// <summary>Factor from real seconds to game seconds.</summary>
    public double TimeScale { get; set; } = 1.0;

    /// <summary>The frame rate the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool HasFocus { get; private set; } = true;

    /// <summary>Whether the host has the application in the background (its window minimised).</summary>
    public bool IsInBackground { get; private set; }

    /// <summary>Whether a screen of the application's own covers the game, as a full-screen ad does on a phone.</summary>
    public bool IsCovered { get; private set; }

    /// <summary>Paused while in the background or covered; the pause notices tell when this changes.</summary>
    public bool IsPaused => IsInBackground || IsCovered;

    /// <summary>
    /// Raised at every one of the host's notices of a trip to the background and back, also while a
    /// cover keeps the game paused all along (a trip that changes nothing of the pause).
    /// </summary>
    public event Action<bool>? BackgroundChanged;

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; }

    public PointerRouter Input { get; }

    /// <summary>The router of keys' and gamepads' input actions.</summary>
    public ActionRouter Actions { get; }

    /// <summary>The screen the scene is drawn on; the host keeps its size current.</summary>
    public Rendering.ScreenInfo Screen { get; } = new();

    /// <summary>Routes typed text to the focused text field.</summary>
    public TextRouter Text { get; }

    /// <summary>Drawing quality, applied by the host.</summary>
    public Rendering.QualitySettings Quality { get; } = new();

    /// <summary>Creates a node under <paramref name="parent"/>, or at the top of the scene.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        node.SetParent(parent ?? Root);
        return node;
    }

    /// <summary>Moves a node to the top of the nodes that survive <see cref="Unload"/>.</summary>
    public void DontDestroyOnLoad(Node node) => node.SetParent(PersistentRoot, keepWorldPose: true);

    public bool IsPersistent(Node node) => node.IsWithin(PersistentRoot);

    /// <summary>
    /// Destroys a node and everything below it at once: their components get
    /// <see cref="Component.OnDestroy"/> (parents first), their routines stop, and tweens that
    /// target them are killed without completing.
    /// </summary>
    public void Destroy(Node node)
    {
        if (node.IsDestroyed || ReferenceEquals(node, Root) || ReferenceEquals(node, PersistentRoot))
        {
            return;
        }
        node.Detach();
        DestroySubtree(node);
    }

    /// <summary>Destroys one component, leaving its node.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        DestroyComponent(component);
        component.Node.RemoveComponent(component);
        if (component.HasUpdate)
        {
            component.Node.CountUpdating(-1);
        }
    }

    /// <summary>A scene change: destroys every node but those that survive it.</summary>
    public void Unload()
    {
        foreach (var child in Root.Children.ToArray())
        {
            Destroy(child);
        }
    }

    /// <summary>The first live component of kind T in the scene, depth first, persistent nodes last.</summary>
    public T? FindComponent<T>() where T : class =>
        Root.GetComponentInChildren<T>() ?? PersistentRoot.GetComponentInChildren<T>();

    public List<T> FindComponents<T>() where T : class
    {
        var list = Root.GetComponentsInChildren<T>();
        list.AddRange(PersistentRoot.GetComponentsInChildren<T>());
        return list;
    }

    /// <summary>The first node with the given name, searched depth first.</summary>
    public Node? FindNode(string name) => FindNamed(Root, name) ?? FindNamed(PersistentRoot, name);

    /// <summary>Runs one frame; see the class summary for the order.</summary>
    public void Step(double unscaledDeltaSeconds)
    {
        Volatile.Write(ref _stepThread, Environment.CurrentManagedThreadId);
        var recorder = Recorder;
        if (recorder is not null)
        {
            unscaledDeltaSeconds = recorder.Stepping(unscaledDeltaSeconds);
        }
        // A paused (minimised) game stands still: tweens and routines on game time wait, while
        // real time runs on for the waits that count it, as an ad's retry or countdown.
        Time = Time.Next(Math.Max(0, unscaledDeltaSeconds), IsPaused ? 0 : TimeScale);
        _stage = nameof(FrameBegun);
        RaiseFrameBegun();
        _stage = nameof(Component.Start);
        _pendingStarts.Run();
        _stage = "pointer input";
        Input.DispatchQueued();
        _stage = "input actions";
        Actions.DispatchQueued();
        _stage = nameof(Tweens);
        Tweens.Advance();
        _stage = nameof(Routines);
        Routines.Advance();
        _stage = nameof(Component.Update);
        RunUpdates();
        _stage = BetweenSteps;
        recorder?.Stepped();
    }

    /// <summary>
    /// Where the step thread stands now: the stage of the step and the component or routine whose
    /// call runs. Read from another thread without a lock, for a watchdog's report of a step that
    /// does not end; a hint, not a snapshot.
    /// </summary>
    public string Whereabouts
    {
        get
        {
            var stage = _stage;
            return stage switch
            {
                nameof(Routines) => $"{stage}: {Routines.Running ?? "between routines"}",
                _ when _calling is { } component => $"{stage}: {_callingWhat} of {component}",
                _ => stage,
            };
        }
    }

    private void RaiseFrameBegun()
    {
        try
        {
            FrameBegun?.Invoke();
        }
        catch (Exception ex)
        {
            Faults.Report(nameof(FrameBegun), ex);
        }
    }

    /// <summary>The host reports that the application gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        Recorder?.Focus(hasFocus);
        HasFocus = hasFocus;
        Broadcast(hasFocus, static (c, f) => c.OnApplicationFocus(f), nameof(Component.OnApplicationFocus));
    }

    /// <summary>
    /// The host reports that the application went to the background (minimised) or came back. While
    /// paused, <see cref="Step"/> advances real time only, so that game time resumes where it stopped.
    /// </summary>
    public void NotifyPause(bool isPaused)
    {
        Recorder?.Pause(isPaused);
        var was = IsPaused;
        IsInBackground = isPaused;
        try
        {
            BackgroundChanged?.Invoke(isPaused);
        }
        catch (Exception ex)
        {
            Faults.Report(nameof(BackgroundChanged), ex);
        }
        BroadcastPause(was);
    }

    /// <summary>
    /// A screen of the application's own starts or stops covering the game. The game is paused while
    /// covered, whatever the host does meanwhile, and resumes once when it is uncovered in the foreground.
    /// </summary>
    public void NotifyCovered(bool covered)
    {
        var was = IsPaused;
        IsCovered = covered;
        BroadcastPause(was);
    }

    private void BroadcastPause(bool was)
    {
        if (IsPaused != was)
        {
            Broadcast(IsPaused, static (c, p) => c.OnApplicationPause(p), nameof(Component.OnApplicationPause));
        }
    }

    /// <summary>Runs a component's call, reporting and swallowing anything it throws.</summary>
    private void SafeCall(Component component, string what, Action<Component> call)
    {
        var (outer, outerWhat) = (_calling, _callingWhat);
        (_calling, _callingWhat) = (component, what);
        try
        {
            call(component);
        }
        catch (Exception ex)
        {
            Faults.Report($"{what} of {component}", ex);
        }
        finally
        {
            (_calling, _callingWhat) = (outer, outerWhat);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (component.HasUpdate)
        {
            component.Node.CountUpdating(1);
        }
        SafeCall(component, nameof(Component.Awake), static c => c.Awake());
        RefreshActivation(component);
        _pendingStarts.Add(component);
    }

    /// <summary>A node was shown or moved or a component enabled: one waiting to start may now be active.</summary>
    internal void OnActivationMayHaveChanged() => _pendingStarts.MayHaveChanged();

    private void StartComponent(Component component)
    {
        component.HasStarted = true;
        SafeCall(component, nameof(Component.Start), static c => c.Start());
    }

    private void Broadcast(bool flag, Action<Component, bool> call, string what)
    {
        var all = FindComponents<Component>();
        foreach (var component in all)
        {
            if (component.IsActiveAndEnabled)
            {
                try
                {
                    call(component, flag);
                }
                catch (Exception ex)
                {
                    Faults.Report($"{what} of {component}", ex);
                }
            }
        }
    }

    /// <summary>Adds the components of a node and of its descendants, leaving out inactive subtrees, in tree order.</summary>
    internal static void CollectActive(Node node, List<Component> into)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        // The lists themselves, not their read-only views: those would box an enumerator per node.
        into.AddRange(node.ComponentList);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectActive(children[i], into);
        }
    }

    private void DestroySubtree(Node node)
    {
        node.MarkDestroyed();
        // Copies, as OnDestroy may change the lists; rented, as a destroyed shape or effect is common.
        var components = Snapshot(node.ComponentList);
        foreach (var component in components)
        {
            DestroyComponent(component);
        }
        ArrayPool<Component>.Shared.Return(components.Array!, clearArray: true);
        Tweens.KillTarget(node);
        var children = Snapshot(node.ChildList);
        foreach (var child in children)
        {
            DestroySubtree(child);
        }
        ArrayPool<Node>.Shared.Return(children.Array!, clearArray: true);
    }

    private static ArraySegment<T> Snapshot<T>(List<T> items)
    {
        var copy = ArrayPool<T>.Shared.Rent(items.Count);
        items.CopyTo(copy);
        return new ArraySegment<T>(copy, 0, items.Count);
    }

    private void DestroyComponent(Component component)
    {
        if (!component.HasStarted)
        {
            _pendingStarts.MayHaveChanged();
        }
        component.MarkDestroyed();
        RefreshActivation(component);
        Routines.StopOwnedBy(component);
        Tweens.KillTarget(component);
        SafeCall(component, nameof(Component.OnDestroy), static c => c.OnDestroy());
    }

    private static Node? FindNamed(Node node, string name)
    {
        foreach (var child in node.ChildList)
        {
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }
            var found = FindNamed(child, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
