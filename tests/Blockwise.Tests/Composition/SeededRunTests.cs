using Blockwise.Game.Replay;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Tests.Game;

namespace Blockwise.Tests.Composition;

/// <summary>Headless, the stand-ins answer on the scene's time: a seed gives the same run, whatever the machine does meanwhile.</summary>
public sealed class SeededRunTests
{
    [Fact]
    public void Two_bot_runs_with_one_seed_end_in_the_same_state()
    {
        var first = Play(seed: 11);
        var second = Play(seed: 11);

        Assert.Equal(first.Digest, second.Digest);
        Assert.Equal(first.Games, second.Games);
        Assert.Equal(first.Frame, second.Frame);
        Assert.Equal(first.Log, second.Log);
        Assert.True(first.Games > 0, "no game over was played through");
    }

    private static (string Digest, int Games, long Frame, string[] Log) Play(int seed)
    {
        using var game = new GameFixture(seed);
        // The design's loads of half a second to two, and its failed loads: in real time their
        // answers would land at frames that depend on how fast the machine steps the scene.
        OutsideServices.AdNetwork = new SimulatedAdNetwork(new SimulatedAdSettings { RewardedVideoSeconds = 3 });
        game.Start();
        var bot = new GameBot(game.Host, seed);
        bot.Play(300);
        // Past Firebase's check and the online services' start, which answer after seconds too.
        game.Host.Advance(3);
        return (StoreDigest.Of(game.Store), bot.GamesStarted, game.Host.Scene.Time.Frame,
            game.Host.Log.Lines.Select(line => line.Message).ToArray());
    }
}
