using Blockwise.Fuzz;
using Blockwise.Game.Replay;
using Blockwise.Engine.Resources;

namespace Blockwise.Tests.Game.Replay;

/// <summary>
/// Recordings whose header or end was made by hand, each with one field a run never writes:
/// played as the lab plays them, they are refused with the reason, never thrown out of the replay.
/// </summary>
public sealed class CraftedRecordingTests : IClassFixture<CraftedRecordingTests.Recorded>, IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"blockwise-{Guid.NewGuid():N}.replay");
    private readonly TapeParts _recorded;

    public CraftedRecordingTests(Recorded recorded) => _recorded = recorded.Parts;

    public void Dispose() => File.Delete(_path);

    public static TheoryData<string, string, string, string> Fields => new()
    {
        // The first three ended the window with exit code 1 and the lab with 134.
        { "header", "TimeZone", "\"not a zone\"", "its header's TimeZone is not a time zone" },
        { "header", "HostKeys", "null", "its header has no HostKeys" },
        { "header", "Store", "null", "its header has no Store" },
        { "header", "TimeZone", "null", "its header has no TimeZone" },
        { "header", "HostKeys", "[null]", "its header's HostKeys hold a null" },
        { "header", "Store", "[null]", "its header's stored values hold an entry without a key" },
        { "header", "Store", """[{"Key":"Score","Type":7}]""", "its header's stored values hold Score of no known type (7)" },
        { "header", "Store", """[{"Key":"Score","Type":0},{"Key":"Score","Type":0}]""", "its header's stored values hold the key Score twice" },
        { "header", "Design", "null", "its header has no Design" },
        { "header", "Ads", "[0.5]", "its header's Ads are no design of the ad network" },
        { "header", "Ads", """{"Seed":"seven"}""", "its header's Ads are no design of the ad network" },
        { "end", "Store", "null", "its end's stored values are missing" },
        { "end", "Store", """[{"Key":"Score","Type":0},{"Key":"Score","Type":0}]""", "its end's stored values hold the key Score twice" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_field_no_run_writes_is_refused_with_its_reason(string part, string field, string json, string reason)
    {
        var crafted = part == "header" ? _recorded.WithHeaderField(field, json) : _recorded.WithEndField(field, json);
        File.WriteAllBytes(_path, crafted.ToFile());

        var refused = Assert.Throws<ReplayFileException>(() => HeadlessReplay.Run(_path, new ResourceLoader(ResourceLoader.DefaultRoot)));

        Assert.StartsWith($"The recording {_path} cannot be read: {reason}", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_recording_the_fields_are_changed_in_plays_as_recorded()
    {
        File.WriteAllBytes(_path, _recorded.ToFile());

        var outcome = HeadlessReplay.Run(_path, new ResourceLoader(ResourceLoader.DefaultRoot));

        Assert.True(outcome.Matches, outcome.Summary);
    }

    /// <summary>A short run recorded once for the cases: the start, a drop, the end.</summary>
    public sealed class Recorded : IDisposable
    {
        private readonly GameStart _game = new();

        public Recorded() => Parts = TapeParts.Of(ReplayInput.Record(_game));

        public TapeParts Parts { get; }

        public void Dispose() => _game.Dispose();
    }
}
