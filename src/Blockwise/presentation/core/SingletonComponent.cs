using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;

namespace Blockwise.Presentation.Core;

/// <summary>
/// Base of every single-instance manager. <see cref="Instance"/> answers the cached instance; when
/// there is none (or it was destroyed) it finds one in the scene, or creates a scene object named
/// after the kind carrying a new one. A manager placed in the scene is the one that answers.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? _instance;
    private static bool _isInitialized;

    static SingletonComponent() => World.RegisterReset(() =>
    {
        _instance = null;
        _isInitialized = false;
    });

    public static T Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false })
            {
                return _instance;
            }
            var kind = typeof(T).Name;
            PlatformLog.Info($"SingletonComponent: looking for the {kind} in the scene");
            _instance = World.Scene.FindComponent<T>();
            if (_instance is null)
            {
                PlatformLog.Info($"SingletonComponent: no {kind} in the scene, creating one");
                _instance = World.Scene.CreateNode(kind).AddComponent<T>();
            }
            _isInitialized = true;
            return _instance;
        }
    }

    /// <summary>True once <see cref="Instance"/> has been asked for.</summary>
    public static bool IsInitialized => _isInitialized;

    /// <summary>True when a live instance is cached, without finding or creating one.</summary>
    public static bool HasInstance => _instance is { IsDestroyed: false };
}
