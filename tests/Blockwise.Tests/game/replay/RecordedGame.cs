using Blockwise.Game.Replay;
using Blockwise.Engine.Json;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;

namespace Blockwise.Tests.Game.Replay;

/// <summary>
/// A game recorded as the window host records it, on a copy of the resources whose simulated ad
/// network fills every load at once (videos of 3 s): build the save, <see cref="Start"/>, play,
/// then <see cref="Close"/> to end the tape with every stored value.
/// </summary>
internal sealed class RecordedGame : IDisposable
{
    public const int Seed = 77;

    public RecordedGame()
    {
        Resources.Write(SimulatedAdSettings.ResourcePath + ".json", JsonRecords.Serialize(SimulatedAdSettings.Immediate(videoSeconds: 3)));
        Game = new GameFixture(seed: 5);
        Resources.Use();
        OutsideServices.AdNetwork = new SimulatedAdNetwork();
        DesktopStandIns.ChooseUnset();
    }

    public ResourceCopy Resources { get; } = new();

    public GameFixture Game { get; }

    /// <summary>Where the tape is written.</summary>
    public string TapePath { get; } = Path.Combine(Path.GetTempPath(), $"blockwise-{Guid.NewGuid():N}.replay");

    public GameRecording? Recording { get; private set; }

    /// <summary>Begins the tape on the save written so far, then builds the game and runs its first frame.</summary>
    public RecordedGame Start()
    {
        Recording = GameRecording.Start(Game.Host.Scene, File.Create(TapePath), Seed);
        Game.Start();
        return this;
    }

    /// <summary>Ends the tape; answers every stored value at the end.</summary>
    public List<StoredEntry> Close()
    {
        Recording!.Close();
        return StoreSnapshot.Of(Game.Store);
    }

    public void Dispose()
    {
        Recording?.Dispose();
        Game.Dispose();
        Resources.Dispose();
        File.Delete(TapePath);
    }
}
