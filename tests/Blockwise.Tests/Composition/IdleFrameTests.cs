using Blockwise.Game.Replay;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Tests.Game;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Composition;

/// <summary>The game's scene with nothing happening allocates nothing per frame, so an idle game never collects.</summary>
[Collection(AllocationCounts.Name)]
public sealed class IdleFrameTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_idle_frame_of_the_game_allocates_nothing(bool afterADropThatClearsARow, bool recorded)
    {
        using var game = new GameFixture().SaveBoard(GameFixture.Cells(9, 9, 0, 8), (9, 4)).SaveOffer((1, 0), (1, 1));
        // With every ad loaded, as in play: the banner's strip is in place before anything is dragged.
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.Immediate());
        // As the window records every run, its clock readings and answers of the ad network included.
        using var recording = recorded ? GameRecording.Start(game.Host.Scene, Stream.Null, seed: 3) : null;
        game.Start();
        game.Host.RunUntil(() => game.Host.Scene.Screen.BottomInset > 0 && TavixAds.IsRewardedVideoAvailable() && TavixAds.IsAdmobAppOpenAdAvailable(), what: "every ad loaded");
        if (afterADropThatClearsARow)
        {
            game.Drop(game.ShapeIn(0)!, 9, 9);
            game.Host.Advance(5);
            Assert.Empty(game.Play.placedBlocks);
        }
        // Past the start of the kit's services too.
        game.Host.Advance(2);
        game.Host.Step(5);
        // The header is made on a worker and written out at the first flush after it is ready:
        // written now, so that the measured frames do not depend on how soon the worker ran.
        recording?.WriteOut();

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
