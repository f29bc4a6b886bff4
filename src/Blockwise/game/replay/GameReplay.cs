using Blockwise.Game.Board;
using Blockwise.Game.Tutorial;
using Blockwise.Platform;
using Blockwise.Platform.Json;
using Blockwise.Platform.Replays;
using Blockwise.Platform.Resources;
using Blockwise.Platform.Scenes;
using Blockwise.Platform.Services;
using Blockwise.Platform.Storage;
using Blockwise.Services;
using Blockwise.Services.StandIns;

namespace Blockwise.Game.Replay;

/// <summary>
/// A recorded run played again: the store it began with, the same seed, the recorded clock and
/// ad answers, and the recorded inputs frame by frame; at the end the stored values are compared
/// with those the recording ended with. The host builds the scene between <see cref="Begin"/> and
/// the first <see cref="PlayFrame"/>, on <see cref="CreateStore"/>'s store.
/// </summary>
public sealed class GameReplay
{
    private TapePlayer? _player;

    private GameReplay(string path, InputTape tape, ReplayHeader header, ReplayEnd? end)
    {
        Path = path;
        Tape = tape;
        Header = header;
        End = end;
    }

    public string Path { get; }

    public InputTape Tape { get; }

    public ReplayHeader Header { get; }

    /// <summary>What the recording ended with, or none when the run was cut short.</summary>
    public ReplayEnd? End { get; }

    /// <summary>Frames played so far.</summary>
    public int Played => _player?.Played ?? 0;

    /// <summary>Whether every frame was played, or the replay stopped.</summary>
    public bool IsOver => _player?.IsOver ?? false;

    /// <summary>Reads a recording; throws <see cref="ReplayFileException"/> with the reason when it cannot be read.</summary>
    public static GameReplay Load(string path)
    {
        try
        {
            var tape = InputTape.ReadFile(path);
            var header = JsonRecords.Deserialize<ReplayHeader>(tape.Header) ?? throw new InvalidDataException("its header is empty");
            var end = tape.End is null ? null : JsonRecords.Deserialize<ReplayEnd>(tape.End);
            return new GameReplay(path, tape, header, end);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            throw new ReplayFileException($"The recording {path} cannot be read: {ex.Message}");
        }
    }

    /// <summary>Throws <see cref="ReplayFileException"/> when the resources' design data is not the recording's.</summary>
    public void CheckDesign(ResourceLoader resources)
    {
        var here = DesignDataHash.Of(resources);
        if (here != Header.Design)
        {
            throw new ReplayFileException(
                $"The recording {Path} was made with other design data ({Header.Design}; these resources have {here}): it cannot be replayed here");
        }
    }

    /// <summary>An in-memory store holding what the recorded run began with.</summary>
    public MemoryKeyValueStore CreateStore() => StoreSnapshot.ToStore(Header.Store);

    /// <summary>Puts the recording's services in the world; call on the world the scene is about to be built in.</summary>
    public void Begin(Scene scene)
    {
        var clock = new ReplayClock(TimeZoneInfo.FromSerializedString(Header.TimeZone));
        _player = new TapePlayer(Tape, scene, clock);
        World.Random = new SeededRandomSource(Header.Seed);
        World.Clock = clock;
        DebugManager.OpenForThisRun = Header.Debug;
        SimulatedAdNetwork? ads = null;
        if (Header.AdsGated)
        {
            // The network as it served the recorded run, whatever the resources hold now.
            OutsideServices.AdNetwork = ads = Header.Ads is { } design ? new SimulatedAdNetwork(design) : new SimulatedAdNetwork();
        }
        AnswerGate.Replaying(scene, _player).Guard(ads);
        _player.Begin();
    }

    /// <summary>Plays the next frame; false once the recording is over or the replay stopped.</summary>
    public bool PlayFrame() => (_player ?? throw new InvalidOperationException($"{nameof(Begin)} was not called.")).PlayFrame();

    /// <summary>How the replay ended, read from the world's store.</summary>
    public ReplayOutcome Outcome(IKeyValueStore store)
    {
        var differences = End is null ? null : StoreSnapshot.Differences(End.Store, StoreSnapshot.Of(store), Header.HostKeys.ToHashSet(StringComparer.Ordinal));
        var saved = SavedGame.ReadFrom(store);
        return new ReplayOutcome(Played, _player?.Divergence, differences, saved.Score ?? 0, saved.Board);
    }
}
