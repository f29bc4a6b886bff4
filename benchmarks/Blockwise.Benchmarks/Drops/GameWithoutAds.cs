using Blockwise.Engine.Scenes;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;

namespace Blockwise.Benchmarks.Drops;

/// <summary>The game as played, on an ad network that never finds an ad: a banner would move the board between drops.</summary>
internal static class GameWithoutAds
{
    public static void Compose(Scene scene)
    {
        OutsideServices.AdNetwork = new SimulatedAdNetwork(SimulatedAdSettings.NoFill());
        GameScene.Compose(scene);
    }
}
