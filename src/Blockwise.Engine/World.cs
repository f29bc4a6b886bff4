using Blockwise.Engine.Audio;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Blockwise.Engine.Tweening;
using Blockwise.Engine.Views;

namespace Blockwise.Engine;

/// <summary>
/// The running world: the one scene and the services everything reads (clock, randomness, store,
/// resources, audio, text measure). A host fills it at start. <see cref="Reset"/> clears every piece of
/// process-wide state that registered itself, so each test starts in a fresh world.
/// </summary>
public static class World
{
    private static readonly List<Action> ResetHooks = [];
    private static int _generation;

    public static Scene Scene { get; private set; } = new();

    /// <summary>
    /// Counts the resets, from any thread: work that began in one world and ends later (a late
    /// answer of an outside service) compares the count it began with and lets go once it moved.
    /// </summary>
    public static int Generation => Volatile.Read(ref _generation);

    /// <summary>The tweens of the world's scene, where tweens without a scene object as target run.</summary>
    public static TweenManager Tweens => Scene.Tweens;

    public static IClock Clock { get; set; } = new SystemClock();

    public static IRandomSource Random { get; set; } = new SeededRandomSource();

    public static IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();

    public static ResourceLoader Resources { get; set; } = new(ResourceLoader.DefaultRoot);

    public static IAudioOutput Audio { get; set; } = new RecordingAudioOutput();

    /// <summary>How text is measured for laying it out; the window host puts its font's measure here.</summary>
    public static ITextMeasure TextMeasure { get; set; } = new EstimatedTextMeasure();

    /// <summary>
    /// Registers code that puts process-wide state (cached instances, event lists, class-level
    /// flags) back to its start. Hooks run at every <see cref="Reset"/>, in registration order.
    /// </summary>
    public static void RegisterReset(Action reset)
    {
        lock (ResetHooks)
        {
            ResetHooks.Add(reset);
        }
    }

    /// <summary>Starts a fresh world: a new empty scene, default services, every reset hook run.</summary>
    public static void Reset()
    {
        Interlocked.Increment(ref _generation);
        Action[] hooks;
        lock (ResetHooks)
        {
            hooks = ResetHooks.ToArray();
        }
        foreach (var hook in hooks)
        {
            hook();
        }
        Scene = new Scene();
        Clock = new SystemClock();
        Random = new SeededRandomSource();
        Store = new MemoryKeyValueStore();
        Resources = new ResourceLoader(ResourceLoader.DefaultRoot);
        Audio = new RecordingAudioOutput();
        TextMeasure = new EstimatedTextMeasure();
        BuildInfo.IsDevelopmentBuild = BuildInfo.DefaultIsDevelopmentBuild;
    }
}
