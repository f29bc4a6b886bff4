using System.Collections;
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Timing;
using Blockwise.Platform;

namespace Tavix.Internal.Ads;

/// <summary>
/// The base of the four ad wrappers (of the three full-screen ones through <see cref="FullScreenAdmobAd{TAd}"/>):
/// loading, retrying after a failure with a growing wait, and the status hook every event hands a
/// line to. The network may call back on a thread of its own: counters change there, while
/// routines start and reactions run on the main loop.
/// </summary>
public abstract class BaseAdmobAd
{
    /// <summary>The wait before the next load after a failure never grows beyond this.</summary>
    protected const int MaxRetryDelaySeconds = 5;

    protected int _retryAttempt;

    // Each load has a number: a completion of a load that was superseded is let go.
    private int _load;
    private volatile bool _retired;

    // The world the wrapper was made in: a late answer of its network never loads in a later one.
    private readonly IAdNetwork _network = OutsideServices.AdNetwork;
    private readonly Scene _scene = World.Scene;

    /// <summary>The network of the world the wrapper was made in.</summary>
    protected IAdNetwork Network => _network;

    /// <summary>Failed loads since the last success.</summary>
    public int RetryAttempt => Volatile.Read(ref _retryAttempt);

    /// <summary>The status line of a load, failure or ad event; written nowhere.</summary>
    public virtual void PrintStatus(string message)
    {
    }

    public abstract void Destroy();

    protected abstract void RequestAndLoadAd();

    protected abstract void DestroyAd();

    protected abstract void RegisterEvents();

    /// <summary>Starts a load after a wait, on the kit's component; from any thread; nothing once the world has moved on.</summary>
    protected void LoadAfter(int delaySeconds, Action load) =>
        _scene.RunOnMainThread(() =>
        {
            if (!ReferenceEquals(_scene, World.Scene))
            {
                return;
            }
            TavixBehaviour.Instance?.StartRoutine(LoadRoutine(delaySeconds, () =>
            {
                if (!_retired)
                {
                    load();
                }
            }));
        });

    /// <summary>The wrapper is done with: loads still waiting do not start.</summary>
    protected void Retire()
    {
        _retired = true;
        NextLoad();
    }

    /// <summary>A new load's number; completions of older ones are stale.</summary>
    protected int NextLoad() => Interlocked.Increment(ref _load);

    protected bool IsCurrentLoad(int load) => Volatile.Read(ref _load) == load;

    /// <summary>A load found no ad: one more attempt, and the next load after min(5, attempts) seconds.</summary>
    protected void OnLoadFailed(Action<int> prepare)
    {
        var attempts = Interlocked.Increment(ref _retryAttempt);
        prepare(Math.Min(MaxRetryDelaySeconds, attempts));
    }

    /// <summary>A game's callback: a fault in it is logged and the ad flow goes on.</summary>
    internal static void Answer(Action? callback)
    {
        if (callback is null)
        {
            return;
        }
        foreach (var handler in callback.GetInvocationList().Cast<Action>())
        {
            Guarded(handler);
        }
    }

    internal static void Guarded(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Blockwise.Engine.Logging.PlatformLog.Error($"TavixAds: a completion callback failed: {ex}");
        }
    }

    private static IEnumerator LoadRoutine(int delaySeconds, Action load)
    {
        if (delaySeconds > 0)
        {
            yield return Wait.RealSeconds(delaySeconds);
        }
        load();
    }
}
