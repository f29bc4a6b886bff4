/*
 * Holds a replay to its refusal when the current ad network cannot serve the recorded ads. The
 * test makes a real tape with RecordedGame, swaps in a ControlledAdNetwork, and expects Begin to
 * throw before it touches shared state.
 */
using Blockwise.Engine;
using Blockwise.Game.Replay;
using Blockwise.Platform;
using Blockwise.Tests.Kit.Ads;

namespace Blockwise.Tests.Game.Replay;

/// <summary>A recording's ads served again on replay, or the replay refused before it changes the world.</summary>
public sealed class ReplayedAdsTests : IDisposable
{
    private readonly RecordedGame _recorded = new();

    public void Dispose() => _recorded.Dispose();

    [Fact]
    public void A_recording_of_ads_is_not_begun_on_an_ad_network_that_cannot_serve_them_again()
    {
        _recorded.Start();
        _recorded.Game.Host.Advance(0.5);
        _recorded.Close();
        var replay = GameReplay.Load(_recorded.TapePath);
        var network = new ControlledAdNetwork();
        OutsideServices.AdNetwork = network;
        // Network and random source are global, so both are captured before Begin and compared by
        // reference afterwards.
        var random = World.Random;

        var refused = Assert.Throws<ReplayFileException>(() => replay.Begin(_recorded.Game.Host.Scene));

        Assert.Contains("cannot give again", refused.Message);
        Assert.Same(network, OutsideServices.AdNetwork);
        Assert.Same(random, World.Random);
        Assert.Equal(0, replay.Played);
    }
}
