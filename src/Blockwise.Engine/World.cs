using Blockwise.Engine.Audio;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Blockwise.Engine.Tweening;
using Blockwise.Engine.Views;

namespace Blockwise.Engine;

/// <summary>
/// The running world, as everything reads it: the <see cref="SceneWorld"/> of the code that runs,
/// carried along its calls, tasks and threads. A host begins one at start (<see cref="Begin"/>);
/// code that runs where no host began one gets a fresh world of its own at first use. Two scenes
/// run side by side (two tests on two threads) each see their own.
/// </summary>
public static class World
{
    // The one ambient slot: it flows with the execution context, so each flow of work has its world.
    private static readonly AsyncLocal<SceneWorld?> Ambient = new();

    /// <summary>The world of the running code.</summary>
    public static SceneWorld Current => Ambient.Value ?? (Ambient.Value = new SceneWorld(null));

    /// <summary>
    /// Begins a fresh world, current from here for this code and the work it starts; disposing it
    /// ends it and makes the world before it current again.
    /// </summary>
    public static SceneWorld Begin() => Ambient.Value = new SceneWorld(Ambient.Value);

    internal static void Ended(SceneWorld world, SceneWorld? previous)
    {
        if (ReferenceEquals(Ambient.Value, world))
        {
            Ambient.Value = previous is { IsEnded: false } ? previous : null;
        }
    }

    public static Scene Scene => Current.Scene;

    /// <summary>The tweens of the world's scene, where tweens without a scene object as target run.</summary>
    public static TweenManager Tweens => Current.Scene.Tweens;

    public static IClock Clock
    {
        get => Current.Clock;
        set => Current.Clock = value;
    }

    public static IRandomSource Random
    {
        get => Current.Random;
        set => Current.Random = value;
    }

    public static IKeyValueStore Store
    {
        get => Current.Store;
        set => Current.Store = value;
    }

    public static ResourceLoader Resources
    {
        get => Current.Resources;
        set => Current.Resources = value;
    }

    public static IAudioOutput Audio
    {
        get => Current.Audio;
        set => Current.Audio = value;
    }

    /// <summary>How text is measured for laying it out; the window host puts its font's measure here.</summary>
    public static ITextMeasure TextMeasure
    {
        get => Current.TextMeasure;
        set => Current.TextMeasure = value;
    }
}
