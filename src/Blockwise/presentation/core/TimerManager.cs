using System.Collections;
using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Timing;

namespace Blockwise.Presentation.Core;

/// <summary>
/// The global timer runner: callbacks at the next frame or after a delay, and any routine,
/// run on the main thread by the first TimerManager created (which survives scene changes).
/// </summary>
public sealed class TimerManager : Component
{
    private static Kept Of => World.Current.Local<Kept>();

    public static TimerManager? instance
    {
        get => Of.instance;
        set => Of.instance = value;
    }

    public static bool isInitialized
    {
        get => Of.isInitialized;
        set => Of.isInitialized = value;
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false })
        {
            return; // a later runner stays but is not used
        }
        instance = this;
        isInitialized = true;
        if (Node.Parent == Scene.Root)
        {
            Scene.DontDestroyOnLoad(Node);
        }
    }

    /// <summary>Runs the callback at the next frame, on the main thread; safe to call from any thread.</summary>
    public static void CallLater(Action callback)
    {
        var runner = Runner(nameof(CallLater));
        if (runner is null)
        {
            return;
        }
        if (!runner.Scene.IsOnMainThread)
        {
            runner.Scene.Routines.Post(callback);
            return;
        }
        runner.StartRoutine(Later(callback));
    }

    /// <summary>Runs the callback after waitSeconds of scaled game time; the handle cancels it.</summary>
    public static Routine? SetTimeout(float waitSeconds, Action callback) =>
        Runner(nameof(SetTimeout))?.StartRoutine(After(waitSeconds, callback));

    /// <summary>Cancels a timeout: its callback is never called.</summary>
    public static void ClearTimeout(Routine? handle) => RemoveRoutine(handle);

    /// <summary>Runs a routine on the global runner; none when there is no runner.</summary>
    public static Routine? AddRoutine(IEnumerator routine) => Runner(nameof(AddRoutine))?.StartRoutine(routine);

    public static void RemoveRoutine(Routine? handle)
    {
        if (handle is not null && instance is not null)
        {
            instance.StopRoutine(handle);
        }
    }

    private static TimerManager? Runner(string operation)
    {
        if (instance is { IsDestroyed: false })
        {
            return instance;
        }
        PlatformLog.Warning($"TimerManager.{operation}: no timer runner exists yet; the callback is dropped");
        return null;
    }

    private static IEnumerator Later(Action callback)
    {
        yield return null;
        callback();
    }

    private static IEnumerator After(float waitSeconds, Action callback)
    {
        yield return Wait.Seconds(waitSeconds);
        callback();
    }

    // The world's runner.
    private sealed class Kept
    {
        public TimerManager? instance;
        public bool isInitialized;
    }
}
