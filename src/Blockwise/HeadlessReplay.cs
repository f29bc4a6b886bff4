using Blockwise.Engine;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;
using Blockwise.Game.Replay;
using Blockwise.Platform.StandIns;

namespace Blockwise;

/// <summary>Plays a recording without a window, as fast as the rules run, to the same end as its run.</summary>
public static class HeadlessReplay
{
    /// <summary>Plays a recording on the resources of a folder (the shipped ones by default); see <see cref="Run(string, ResourceLoader)"/>.</summary>
    public static ReplayOutcome Run(string path, string? resourcesDir = null) =>
        Run(path, new ResourceLoader(resourcesDir ?? ResourceLoader.DefaultRoot));

    /// <summary>
    /// Plays the recording at <paramref name="path"/> and answers how it ended, the error lines the
    /// replayed game logged among it (those of its recorded run, if it went the same way). Throws
    /// <see cref="ReplayFileException"/> when it cannot be read or was made with other design data.
    /// </summary>
    public static ReplayOutcome Run(string path, ResourceLoader resources)
    {
        // Loading asks whether the ad network can serve the recording's ads again.
        DesktopStandIns.ChooseUnset();
        var replay = GameReplay.Load(path);
        replay.CheckDesign(resources);
        using var host = new HeadlessHost(compose: null, store: replay.CreateStore());
        World.Resources = resources;
        DesktopStandIns.ChooseUnset();
        replay.Begin(host.Scene);
        GameScene.Compose(host.Scene);
        while (replay.PlayFrame())
        {
        }
        var errors = host.Log.Lines.Where(l => l.Severity == LogSeverity.Error).Select(l => l.Message).ToList();
        // Told to the caller, not thrown by the host: they are the run's own.
        errors.ForEach(host.ExpectError);
        return replay.Outcome(host.Store) with { Errors = errors };
    }
}
