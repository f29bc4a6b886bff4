using System.Runtime.CompilerServices;
using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;

namespace Blockwise.Presentation.Core;

/// <summary>
/// Base of every single-instance manager, one for each world. <see cref="Instance"/> answers the world's cached instance; when
/// there is none (or it was destroyed) it finds one in the scene, or creates a scene object named
/// after the kind carrying a new one. A manager placed in the scene is the one that answers.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    public static T Instance
    {
        // Inlined where T is known, so the world's lookup of the cache is one of a known type.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var cached = World.Current.Local<Cached>();
            return cached._instance is { IsDestroyed: false } instance ? instance : Find(cached);
        }
    }

    // No live instance cached: the scene's, or a new one on a scene object named after the kind.
    private static T Find(Cached cached)
    {
        var scene = World.Current.Scene;
        var kind = typeof(T).Name;
        PlatformLog.Info($"SingletonComponent: looking for the {kind} in the scene");
        var instance = scene.FindComponent<T>();
        if (instance is null)
        {
            PlatformLog.Info($"SingletonComponent: no {kind} in the scene, creating one");
            instance = scene.CreateNode(kind).AddComponent<T>();
        }
        cached._instance = instance;
        cached._isInitialized = true;
        return instance;
    }

    /// <summary>True once <see cref="Instance"/> has been asked for in the world.</summary>
    public static bool IsInitialized => World.Current.Local<Cached>()._isInitialized;

    /// <summary>True when a live instance is cached, without finding or creating one.</summary>
    public static bool HasInstance => World.Current.Local<Cached>()._instance is { IsDestroyed: false };

    // The world's instance of the kind.
    private sealed class Cached
    {
        public T? _instance;
        public bool _isInitialized;
    }
}
