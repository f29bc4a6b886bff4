using Blockwise.Game.Tutorial;
using Blockwise.Engine;
using Blockwise.Engine.Json;
using Blockwise.Engine.Replays;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;
using Blockwise.Platform;

namespace Blockwise.Game.Replay;

/// <summary>
/// Records a run of the game so that it can be replayed exactly: begun on the world's services
/// before the scene is built, it seeds the random source, notes the design data's fingerprint and
/// every stored value, puts the wall clock's readings, the host's inputs and the simulated ad
/// network's answers on the tape, and at the close ends it with every stored value.
/// </summary>
public sealed class GameRecording : IDisposable
{
    private readonly Scene _scene;
    private readonly TapeWriter _tape;

    private GameRecording(Scene scene, TapeWriter tape)
    {
        _scene = scene;
        _tape = tape;
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames => _tape.Frames;

    /// <summary>Writes out what was recorded so far, waiting for the header if it is still being made (off the thread that began the run).</summary>
    public void WriteOut() => _tape.WriteOut();

    /// <summary>
    /// Begins recording the run about to be built on <paramref name="scene"/> to
    /// <paramref name="output"/>, which it owns from now on. <paramref name="hostKeys"/> are stored
    /// keys the host writes itself, which a replay leaves out.
    /// </summary>
    public static GameRecording Start(Scene scene, Stream output, int seed, IReadOnlyList<string>? hostKeys = null) =>
        Start(scene, header => new TapeWriter(output, scene, header), seed, hostKeys);

    /// <summary>As <see cref="Start(Scene, Stream, int, IReadOnlyList{string})"/>, the file opened by <paramref name="open"/> on a worker.</summary>
    public static GameRecording Start(Scene scene, Func<Stream> open, int seed, IReadOnlyList<string>? hostKeys = null) =>
        Start(scene, header => new TapeWriter(open, scene, header), seed, hostKeys);

    private static GameRecording Start(Scene scene, Func<Task<string>, TapeWriter> begin, int seed, IReadOnlyList<string>? hostKeys)
    {
        var clock = World.Clock;
        var ads = OutsideServices.AdNetwork as IReplayableAdNetwork;
        var resources = World.Resources;
        var zone = clock.TimeZone.ToSerializedString();
        var startedAt = clock.EpochMilliseconds;
        var store = StoreSnapshot.Of(World.Store);
        var debug = DebugManager.OpenForThisRun;
        // The fingerprint reads every design file: made beside the start, not in its way.
        var header = Task.Run(() => JsonRecords.Serialize(
            new ReplayHeader(OutsideServices.Version, seed, DesignDataHash.Of(resources), zone, startedAt, ads is not null, ads?.DesignRecord, debug, hostKeys ?? [], store)));
        var tape = begin(header);
        World.Random = new SeededRandomSource(seed);
        World.Clock = new RecordingClock(clock, tape);
        scene.Recorder = tape;
        AnswerGate.Recording(scene, tape).Guard(ads);
        return new GameRecording(scene, tape);
    }

    /// <summary>Ends the tape with every stored value and closes it.</summary>
    public void Close()
    {
        if (!_tape.IsRecording)
        {
            return;
        }
        _scene.Recorder = null;
        _tape.Close(JsonRecords.Serialize(new ReplayEnd(_tape.Frames, StoreSnapshot.Of(World.Store))));
    }

    /// <summary>Closes the tape without its end, as a run cut short leaves it.</summary>
    public void Dispose()
    {
        _scene.Recorder = null;
        _tape.Dispose();
    }
}
