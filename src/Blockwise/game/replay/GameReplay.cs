using System.Runtime.Serialization;
using Blockwise.Game.Board;
using Blockwise.Game.Tutorial;
using Blockwise.Engine;
using Blockwise.Engine.Json;
using Blockwise.Engine.Replays;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Blockwise.Platform;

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

    private readonly TimeZoneInfo _zone;

    private GameReplay(string path, InputTape tape, ReplayHeader header, TimeZoneInfo zone, ReplayEnd? end)
    {
        _zone = zone;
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

    /// <summary>
    /// Reads a recording; throws <see cref="ReplayFileException"/> with the reason when it cannot be
    /// read or its header or end does not hold what a run writes.
    /// </summary>
    public static GameReplay Load(string path)
    {
        try
        {
            var tape = InputTape.ReadFile(path);
            var header = Read<ReplayHeader>(tape.Header, "header");
            var zone = Check(header);
            var end = tape.End is null ? null : Read<ReplayEnd>(tape.End, "end");
            if (end is not null && StoreSnapshot.Problem(end.Store) is { } problem)
            {
                throw new InvalidDataException($"its end's stored values {problem}");
            }
            return new GameReplay(path, tape, header, zone, end);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ReplayFileException($"The recording {path} cannot be read: {ex.Message}");
        }
    }

    private static T Read<T>(string json, string part) where T : class =>
        JsonRecords.TryDeserialize<T>(json, out var record, out var error) ? record! : throw new InvalidDataException($"its {part} is not readable ({error})");

    // What the replay builds the game on must be there and make sense; answers the clock's zone.
    private static TimeZoneInfo Check(ReplayHeader header)
    {
        var missing = new (string Name, object? Value)[]
        {
            (nameof(header.Version), header.Version),
            (nameof(header.Design), header.Design),
            (nameof(header.TimeZone), header.TimeZone),
            (nameof(header.HostKeys), header.HostKeys),
            (nameof(header.Store), header.Store),
        }.Where(f => f.Value is null).Select(f => f.Name).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidDataException($"its header has no {string.Join(", ", missing)}");
        }
        if (header.HostKeys.Any(k => k is null))
        {
            throw new InvalidDataException("its header's HostKeys hold a null");
        }
        if (StoreSnapshot.Problem(header.Store) is { } problem)
        {
            throw new InvalidDataException($"its header's stored values {problem}");
        }
        if (header.AdsGated && OutsideServices.AdNetwork is IReplayableAdNetwork ads && ads.Problem(header.Ads) is { } adsProblem)
        {
            throw new InvalidDataException($"its header's Ads are no design of the ad network ({adsProblem})");
        }
        try
        {
            return TimeZoneInfo.FromSerializedString(header.TimeZone);
        }
        catch (Exception ex) when (ex is ArgumentException or SerializationException or InvalidTimeZoneException or FormatException or OverflowException)
        {
            throw new InvalidDataException($"its header's TimeZone is not a time zone ({ex.Message})");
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
        // The network as it served the recorded run, whatever the resources hold now; refused before the world changes.
        var ads = Header.AdsGated ? ReplayableAds(Path).Serving(Header.Ads) : null;
        var clock = new ReplayClock(_zone);
        _player = new TapePlayer(Tape, scene, clock);
        World.Random = new SeededRandomSource(Header.Seed);
        World.Clock = clock;
        DebugManager.OpenForThisRun = Header.Debug;
        if (ads is not null)
        {
            OutsideServices.AdNetwork = ads;
        }
        AnswerGate.Replaying(scene, _player).Guard(ads);
        _player.Begin();
    }

    // The recorded ads are served again by a network of the kind in the world that can.
    private static IReplayableAdNetwork ReplayableAds(string path) =>
        OutsideServices.AdNetwork as IReplayableAdNetwork
            ?? throw new ReplayFileException($"The recording {path} holds the answers of an ad network that this program's cannot give again");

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
