using System.Numerics;
using Blockwise.Engine.Audio;
using Blockwise.Engine.Input;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;

namespace Blockwise.Engine.Hosting;

/// <summary>
/// Runs a scene without a window, on a manual clock: a world of its own, fixed frame time, seeded
/// randomness, a settable wall clock, outside services answering on the scene's time, recorded
/// sounds and log lines, and pointer input at world positions through the same router as the mouse,
/// input actions through the same router as the keys. Disposing it fails (throws
/// <see cref="UnexpectedErrorsException"/>) when the run logged an error line it did not declare
/// with <see cref="ExpectError"/>, contained faults of components, routines, tweens and pointer
/// handlers among them, or when a declared error never came.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly SceneWorld _world;
    private readonly ErrorExpectations _expectations = new();
    private bool _disposed;
    private volatile string? _waiting;

    /// <param name="compose">Builds the scene, as the window host does.</param>
    /// <param name="store">The key-value store; an in-memory one when none is given.</param>
    /// <param name="seed">Seed of the random source.</param>
    /// <param name="frameTime">Seconds per frame.</param>
    /// <param name="screenWidth">Screen width in pixels.</param>
    /// <param name="screenHeight">Screen height in pixels.</param>
    /// <param name="expectErrors">Error lines the run is expected to log; see <see cref="ExpectError"/>.</param>
    /// <param name="servicesOnSceneTime">
    /// Whether outside services answer on the scene's time, so that a seed gives the same run (the
    /// default); false leaves them on threads of their own, as in the window, for tests of those threads.
    /// </param>
    public HeadlessHost(
        Action<Scene>? compose = null,
        IKeyValueStore? store = null,
        int seed = 1,
        double frameTime = 1.0 / 60.0,
        int screenWidth = 720,
        int screenHeight = 1280,
        IEnumerable<string>? expectErrors = null,
        bool servicesOnSceneTime = true)
    {
        foreach (var text in expectErrors ?? [])
        {
            _expectations.Expect(text);
        }
        _world = global::Blockwise.Engine.World.Begin();
        _world.Log = Log;
        _world.Clock = Clock;
        _world.Random = new SeededRandomSource(seed);
        _world.Audio = Audio;
        _world.Store = Store = store ?? new MemoryKeyValueStore();
        FrameTime = frameTime;
        Scene.ServicesOnSceneTime = servicesOnSceneTime;
        Scene.Screen.Resize(screenWidth, screenHeight);
        compose?.Invoke(Scene);
    }

    /// <summary>The host's world, begun with it and current for the code that made the host.</summary>
    public SceneWorld World => _world;

    public Scene Scene => _world.Scene;

    public ManualClock Clock { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public RecordingAudioOutput Audio { get; } = new();

    public IKeyValueStore Store { get; }

    /// <summary>Seconds per frame.</summary>
    public double FrameTime { get; set; }

    /// <summary>Runs the given number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(FrameTime);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        var outer = _waiting;
        _waiting = "time to pass";
        var end = Scene.Time.UnscaledTime + seconds;
        while (Scene.Time.UnscaledTime + Timing.FrameTime.Epsilon < end)
        {
            Scene.Step(FrameTime);
        }
        _waiting = outer;
    }

    /// <summary>Runs frames until the condition holds; fails with a message after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        var outer = _waiting;
        _waiting = what ?? "a condition";
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= maxFrames)
            {
                _waiting = outer;
                throw new TimeoutException(
                    $"{what ?? "The condition"} did not hold within {maxFrames} frames (at t = {Scene.Time.Time:0.###} s).");
            }
            Scene.Step(FrameTime);
        }
        _waiting = outer;
    }

    /// <summary>
    /// What <see cref="RunUntil"/> or <see cref="Advance"/> is running frames for, or none: read
    /// from another thread without a lock, for a watchdog's report of a run that does not go on.
    /// </summary>
    public string? Waiting => _waiting;

    public Vector2 ToScreen(Vector2 world) => Camera.Find(Scene)?.WorldToScreen(world) ?? world;

    /// <summary>Presses the pointer at a world position and runs one frame.</summary>
    public void PointerDown(Vector2 world)
    {
        Scene.Input.PointerDown(ToScreen(world));
        Step();
    }

    /// <summary>Moves the pointer to a world position and runs one frame.</summary>
    public void PointerMove(Vector2 world)
    {
        Scene.Input.PointerMove(ToScreen(world));
        Step();
    }

    /// <summary>Releases the pointer at a world position and runs one frame.</summary>
    public void PointerUp(Vector2 world)
    {
        Scene.Input.PointerUp(ToScreen(world));
        Step();
    }

    /// <summary>Sends input actions through the scene's action router, as the window's keys do, and runs a frame after each.</summary>
    public void Send(params InputAction[] actions)
    {
        foreach (var action in actions)
        {
            Scene.Actions.Send(action);
            Step();
        }
    }

    /// <summary>Presses and releases at a world position.</summary>
    public void Click(Vector2 world)
    {
        PointerDown(world);
        PointerUp(world);
    }

    /// <summary>Presses at one world position, moves to another in steps (a frame each) and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PointerDown(from);
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        }
        PointerUp(to);
    }

    /// <summary>A node by its path from the top of the scene, searching the persistent nodes too.</summary>
    public Node? Find(string path) => Scene.Root.Find(path) ?? Scene.PersistentRoot.Find(path);

    /// <summary>Log lines containing the text.</summary>
    public IEnumerable<LogLine> LogLinesWith(string text) =>
        Log.Lines.Where(line => line.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Declares that the run logs error lines containing <paramref name="text"/>: they no longer
    /// fail the host, and at least one of them must come before it is disposed.
    /// </summary>
    public void ExpectError(string text) => _expectations.Expect(text);

    /// <summary>Ends the host's world (the one before it is current again), then checks the run's error lines.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _world.Dispose();
        _expectations.VerifyOnDispose(Log.Lines, "The headless host");
    }
}
