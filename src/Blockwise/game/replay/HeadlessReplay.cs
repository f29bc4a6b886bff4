using Blockwise.Platform;
using Blockwise.Platform.Hosting;
using Blockwise.Platform.Resources;

namespace Blockwise.Game.Replay;

/// <summary>Plays a recording without a window, as fast as the rules run, to the same end as its run.</summary>
public static class HeadlessReplay
{
    /// <summary>
    /// Plays the recording at <paramref name="path"/> on the resources at <paramref name="resourcesDir"/>
    /// (the shipped ones by default) and answers how it ended. Throws <see cref="ReplayFileException"/>
    /// when it cannot be read or was made with other design data, and
    /// <see cref="Platform.Logging.UnexpectedErrorsException"/> when the replayed game logged an error.
    /// </summary>
    public static ReplayOutcome Run(string path, string? resourcesDir = null)
    {
        var replay = GameReplay.Load(path);
        var resources = new ResourceLoader(resourcesDir ?? ResourceLoader.DefaultRoot);
        replay.CheckDesign(resources);
        ReplayOutcome outcome;
        using (var host = new HeadlessHost(compose: null, store: replay.CreateStore()))
        {
            World.Resources = resources;
            replay.Begin(host.Scene);
            GameScene.Compose(host.Scene);
            while (replay.PlayFrame())
            {
            }
            outcome = replay.Outcome(host.Store);
        }
        return outcome;
    }
}
