using Blockwise.Fuzz;
using Blockwise.Game.Replay;
using Blockwise.Engine.Replays;
using Blockwise.Engine.Resources;

namespace Blockwise.Tests.Game.Replay;

/// <summary>Recordings broken in their records: loading one gives a <see cref="ReplayFileException"/> with a reason, nothing else.</summary>
public sealed class BrokenRecordingTests : IDisposable
{
    /// <summary>
    /// A unique name keeps cases and parallel runs from sharing a file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"blockwise-{Guid.NewGuid():N}.replay");

    public void Dispose() => File.Delete(_path);

    [Theory]
    [InlineData("no records", "")]
    [InlineData("a header longer than the tape", "0A 7B 7D")]
    // The header's length of 2^31-1 overflowed the check against the tape's end and threw ArgumentOutOfRangeException.
    [InlineData("a header of 2^31-1 bytes", "FF FF FF FF 07 7B 7D")]
    [InlineData("a header length past 64 bits", "FF FF FF FF FF FF FF FF FF FF 01")]
    [InlineData("a header that is no JSON", "02 7B 5B")]
    public void A_broken_recording_is_refused_with_a_reason(string what, string records)
    {
        File.WriteAllBytes(_path, [.. TapeWriter.Magic, .. TapeParts.Deflate(Convert.FromHexString(records.Replace(" ", string.Empty, StringComparison.Ordinal)))]);

        var refused = Assert.Throws<ReplayFileException>(() => GameReplay.Load(_path));

        Assert.True(refused.Message.Contains(_path, StringComparison.Ordinal), $"{what}: {refused.Message}");
    }

    // A flipped bit made a reading past the calendar's end, and the kit's start threw on it in the replay.
    [Theory]
    [InlineData("a clock reading past the calendar's end", "0A 80 F0 FE A1 FA 9D 73", "a clock reading out of range (253402300800000)")]
    [InlineData("a clock reading before the calendar's start", "0A 81 E0 E6 A2 E2 A0 1C", "a clock reading out of range (-62135596800001)")]
    [InlineData("a frame time below zero", "01 01", "a frame time in microseconds out of range (-1)")]
    public void A_record_no_clock_or_host_gives_is_refused_with_its_reason(string what, string record, string reason)
    {
        using var game = new GameStart();
        var recorded = TapeParts.Of(ReplayInput.Record(game));
        File.WriteAllBytes(_path, (recorded with { Frames = [.. Convert.FromHexString(record.Replace(" ", string.Empty, StringComparison.Ordinal)), .. recorded.Frames] }).ToFile());

        var refused = Assert.Throws<ReplayFileException>(() => HeadlessReplay.Run(_path, new ResourceLoader(ResourceLoader.DefaultRoot)));

        Assert.True(refused.Message.Contains($"holds {reason} after frame 0", StringComparison.Ordinal), $"{what}: {refused.Message}");
    }

    // Zeros deflate a thousandfold: a file of a few megabytes inflated to gigabytes before it was refused.
    [Fact]
    public void A_recording_that_inflates_past_what_any_run_records_is_refused_with_its_reason()
    {
        File.WriteAllBytes(_path, [.. TapeWriter.Magic, .. TapeParts.Deflate(new byte[InputTape.MaxInflatedBytes + 1])]);

        var refused = Assert.Throws<ReplayFileException>(() => GameReplay.Load(_path));

        Assert.Equal($"The recording {_path} cannot be read: It inflates to more than 32 MiB, more than any run records.", refused.Message);
    }
}
