/*
 * Checks that a simulated network's design survives being written to a record and served from it
 * again. Designs are compared as serialized JSON, which covers all serialized settings at once,
 * while Problem tells whether a record can be used and Serving builds the network that uses it.
 */
using System.Text.Json;
using Blockwise.Engine.Json;
using Blockwise.Platform.StandIns;

namespace Blockwise.Tests.Services.Ads;

/// <summary>The simulated network's design as a recording keeps it and a replay serves it again.</summary>
public sealed class ReplayedAdDesignTests
{
    /// <summary>
    /// Names are passed instead of settings objects, and Design turns them into settings. A name
    /// without its own arm there, such as "shares", gets the custom design.
    /// </summary>
    public static TheoryData<string> Designs => new() { "immediate", "no fill", "shares" };

    /// <summary>
    /// Builds new settings on each call, so the expected JSON and the network under test never
    /// share an instance.
    /// </summary>
    private static SimulatedAdSettings Design(string name) => name switch
    {
        "immediate" => SimulatedAdSettings.Immediate(videoSeconds: 3),
        "no fill" => SimulatedAdSettings.NoFill(),
        _ => new SimulatedAdSettings
        {
            Seed = 9,
            RewardedVideoSeconds = 4.5,
            Adapters = ["First", "Second"],
            Interstitial = new SimulatedAdFormat { NoFillShare = 0.3, LoadSecondsMax = 5 },
        },
    };

    private static JsonElement Parse(string json)
    {
        // Clone detaches the element from the document, which is disposed on return; without it
        // the caller would read from a disposed document.
        using var document = JsonDocument.Parse(json);
        return document.RootElement.Clone();
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void The_record_is_the_designs_own_json_and_a_network_serving_it_serves_that_design(string name)
    {
        var design = JsonRecords.Serialize(Design(name));

        var record = new SimulatedAdNetwork(Design(name)).DesignRecord;
        // Served by a network of other design data, as a replay's is.
        var served = Assert.IsType<SimulatedAdNetwork>(new SimulatedAdNetwork(SimulatedAdSettings.NoFill()).Serving(record));

        Assert.Equal(design, record!.Value.GetRawText());
        Assert.Null(served.Problem(record));
        Assert.Equal(design, JsonRecords.Serialize(served.Design));
    }

    [Fact]
    public void A_broken_design_leaves_no_record_and_no_record_serves_the_resources_design()
    {
        using var fixture = new AdFixture();
        // The error is announced before the network is made, since a negative video length makes
        // its design invalid.
        fixture.Host.ExpectError("the simulated ads are broken");

        var broken = new SimulatedAdNetwork(new SimulatedAdSettings { RewardedVideoSeconds = -1 });
        var served = Assert.IsType<SimulatedAdNetwork>(broken.Serving(null));

        Assert.Null(broken.DesignRecord);
        Assert.Equal(JsonRecords.Serialize(SimulatedAdSettings.Load()), JsonRecords.Serialize(served.Design));
    }

    /// <summary>
    /// All of these are well-formed JSON of the wrong shape: a number, a string, an array, and
    /// objects with a wrongly typed value at the top level or inside a format.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("\"Immediate\"")]
    [InlineData("[]")]
    [InlineData("""{"Seed":"seven"}""")]
    [InlineData("""{"Interstitial":{"NoFillShare":[0.5]}}""")]
    public void A_record_that_is_no_design_has_its_problem_told(string json)
    {
        Assert.NotNull(new SimulatedAdNetwork().Problem(Parse(json)));
    }

    [Fact]
    public void A_partial_record_is_a_design_served_with_the_defaults_for_the_rest()
    {
        var record = Parse("""{"Seed":3}""");
        var network = new SimulatedAdNetwork();

        var served = Assert.IsType<SimulatedAdNetwork>(network.Serving(record));

        Assert.Null(network.Problem(record));
        Assert.Equal(3, served.Design!.Seed);
        // The expected value comes from fresh settings rather than a literal, so changing the
        // default does not break this test.
        Assert.Equal(new SimulatedAdSettings().RewardedVideoSeconds, served.Design.RewardedVideoSeconds);
    }
}
