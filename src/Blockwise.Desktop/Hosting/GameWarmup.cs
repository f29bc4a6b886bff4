using Blockwise.Game.Board;
using Blockwise.Engine;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Storage;

namespace Blockwise.Desktop.Hosting;

/// <summary>
/// Plays one drop that clears a row and a column, headless and off the record, on a thread of its
/// own while the window opens: the code of a drag, a preview, a clear, smashes and flights is then
/// compiled, so the player's first drop does not stall a frame on just-in-time compilation. The
/// world is the warm-up's from <see cref="Start"/> until <see cref="Finish"/> has answered.
/// While the save is written on another thread (its first writing is slow, in the serialiser),
/// a first game starts on a store with no game in it, compiling the start of a game.
/// </summary>
internal sealed class GameWarmup
{
    // After the drop, frames this long run the effects to their end in few steps.
    private const double EffectFrameTime = 0.1;

    // Row 9 and column 0 full but for (9, 0): the single square of shape 1 there clears both.
    private static readonly SavedGame Save = new SavedGame
    {
        Board = """
            #.........
            #.........
            #.........
            #.........
            #.........
            #.........
            #.........
            #.........
            #.........
            .####*####
            """,
        Power = 100,
    }.WithShape(shapeId: 1, slot: 0);

    private readonly string _resourcesRoot;
    private readonly ManualResetEventSlim _logRouted = new();
    private readonly Task<bool> _played;

    private GameWarmup(string resourcesRoot)
    {
        _resourcesRoot = resourcesRoot;
        _played = Task.Factory.StartNew(Play, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        _logRouted.Wait();
    }

    /// <summary>Plays the drop on the game's resources in a folder and waits for it; true when it cleared its lines as meant.</summary>
    /// <param name="resourcesRoot">The folder the run will load its resources from, so that the warm-up compiles what the run will use.</param>
    public static bool Run(string resourcesRoot) => Start(resourcesRoot).Finish();

    /// <summary>
    /// Starts the drop on its own thread and returns once the warm-up's log lines are kept apart
    /// from the run's. The drop plays in worlds of its own, never in the caller's.
    /// </summary>
    public static GameWarmup Start(string resourcesRoot) => new(resourcesRoot);

    /// <summary>Ends once the drop has; true when it cleared its lines.</summary>
    public Task<bool> Played => _played;

    /// <summary>Waits for the drop to end; true when it cleared its lines. Safe to call again.</summary>
    public bool Finish() => _played.GetAwaiter().GetResult();

    private bool Play()
    {
        var runLog = PlatformLog.Sink;
        try
        {
            var seeded = Task.Run(() =>
            {
                var store = new MemoryKeyValueStore();
                Save.WriteTo(store);
                return store;
            });
            // Past the tutorial, as the save below: no board or offer, so the serialiser is not reached.
            var fresh = new MemoryKeyValueStore();
            new SavedGame().WriteTo(fresh);
            using (var first = Host(runLog, fresh))
            {
                GameScene.Compose(first.Scene, withKit: false);
                first.Step();
            }
            using var host = Host(runLog, seeded.GetAwaiter().GetResult());
            GameScene.Compose(host.Scene, withKit: false);
            // The offer is dealt in the first frame.
            host.Step();
            var dropped = GameDriver.Drop(host, slot: 0, row: 9, column: 0);
            host.FrameTime = EffectFrameTime;
            host.Advance(3);
            var after = SavedGame.ReadFrom(host.Store);
            return dropped && after.Board.Length == 0 && after.Score > 0;
        }
        catch (Exception ex)
        {
            PlatformLog.Sink = runLog;
            // A warm-up that goes wrong costs nothing but its purpose.
            PlatformLog.Warning($"Warm-up skipped: {ex.Message}");
            return false;
        }
        finally
        {
            _logRouted.Set();
        }
    }

    // A headless game on the warm-up's resources whose log lines stay its own.
    private HeadlessHost Host(ILogSink runLog, IKeyValueStore? store = null)
    {
        var host = new HeadlessHost(store: store);
        // The host takes the process's log for itself; the other threads' lines are still the run's.
        PlatformLog.Sink = new ThreadLogSink(Environment.CurrentManagedThreadId, host.Log, runLog);
        _logRouted.Set();
        World.Resources = new ResourceLoader(_resourcesRoot);
        return host;
    }
}
