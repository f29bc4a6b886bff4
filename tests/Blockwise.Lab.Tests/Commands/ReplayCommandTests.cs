/*
 * Records a short headless game to a temporary file, then runs the lab's replay command on it and
 * checks the exit code and the printed text. The recording is replayed as it is, against changed
 * design data, or after one of the crafted cases has altered it. Every test makes its own
 * recording first, since the file is deleted after each.
 */
using Blockwise.Fuzz;
using Blockwise.Game.Board;
using Blockwise.Game.Replay;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Storage;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;

namespace Blockwise.Lab.Tests.Commands;

public sealed class ReplayCommandTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests that run at the same time off each other's file.
    /// </summary>
    private readonly string _tape = Path.Combine(Path.GetTempPath(), $"blockwise-{Guid.NewGuid():N}.replay");

    public void Dispose() => File.Delete(_tape);

    [Fact]
    public void A_recorded_run_replays_headless_to_its_board_its_score_and_its_stored_values()
    {
        RecordASquareDroppedAt(4, 4);

        var run = LabRun.Of("replay", _tape);

        Assert.True(run.ExitCode == LabProgram.Done, run.Output);
        Assert.Contains("the stored values match the recording (score 10)", run.Output);
        // A row of ten cells with only the fifth filled, which is column 4 counted from zero.
        Assert.Contains("....#.....", run.Output);
    }

    [Fact]
    public void A_recording_made_with_other_design_data_is_refused_with_exit_code_2()
    {
        RecordASquareDroppedAt(0, 0);
        var level = File.ReadAllText(Path.Combine(ResourceLoader.DefaultRoot, "Design", "LevelDesign.csv"));
        // One added line break is enough of a difference for the replay to be refused.
        using var design = new DesignFolder().With("Design/LevelDesign.csv", level + "\n");

        var run = LabRun.Of("replay", _tape, "--design", design.Path);

        Assert.Equal(LabProgram.Rejected, run.ExitCode);
        Assert.Contains("was made with other design data", run.Output);
    }

    public static IEnumerable<object?[]> Crafted => CraftedRecordings.Cases.Select(c => new object?[] { c.Field, c.Json, c.Reason });

    // The first three ended the lab with 134 (an exception out of the replay); the last inflated to gigabytes first.
    [Theory]
    [MemberData(nameof(Crafted))]
    public void A_crafted_recording_is_refused_with_its_reason_and_exit_code_2(string? field, string? json, string reason)
    {
        RecordASquareDroppedAt(0, 0);
        // Starts from the bytes of a valid recording and overwrites it in place, so the refusal
        // comes from what the case changed.
        File.WriteAllBytes(_tape, CraftedRecordings.Make(field, json, File.ReadAllBytes(_tape)));

        var run = LabRun.Of("replay", _tape);

        Assert.True(run.ExitCode == LabProgram.Rejected, run.Output);
        Assert.Contains($"{_tape} cannot be read: {reason}", run.Output);
    }

    // A game past the tutorial, one square offered, dropped through the pointer and recorded.
    private void RecordASquareDroppedAt(int row, int column)
    {
        // The store is filled before the host is built on it, so the game composed later finds the
        // offered square.
        var store = new MemoryKeyValueStore();
        new SavedGame().WithShape(1, slot: 0).WriteTo(store);
        using var host = new HeadlessHost(store: store);
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.NoFill());
        DesktopStandIns.ChooseUnset();
        // Recording begins before the scene is composed, so it covers the game from its start.
        using var recording = GameRecording.Start(host.Scene, File.Create(_tape), seed: 9);
        GameScene.Compose(host.Scene);
        host.Step();
        Assert.True(GameDriver.Drop(host, slot: 0, row, column));
        host.Advance(1);
        // Closed here so that the file is complete before a test replays or rewrites it.
        recording.Close();
    }
}
