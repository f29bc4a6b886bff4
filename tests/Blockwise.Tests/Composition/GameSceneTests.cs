/*
 * Composes the game's scene on a headless host and checks what Compose leaves in place. One test
 * lets it run for three seconds and looks at the camera, the managers and the log. The other
 * chooses one outside service beforehand and sees that only the unchosen ones are filled in.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Rendering;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Presentation.Core;

namespace Blockwise.Tests.Composition;

public sealed class GameSceneTests
{
    [Fact]
    public void The_composed_scene_runs_its_first_seconds_cleanly_with_its_managers_in_place()
    {
        using var host = new HeadlessHost(GameScene.Compose);

        host.Advance(3);

        Assert.NotNull(Camera.Find(host.Scene));
        Assert.Same(host.Scene.FindComponent<PanelManager>(), PanelManager.Instance);
        Assert.Equal(GameScene.LayerNames.Length, PanelManager.Instance.m_canvasList.Length);
        Assert.NotNull(TimerManager.instance);
        Assert.True(host.Scene.IsPersistent(TimerManager.instance.Node));
        // Warnings fail the test as well as errors.
        Assert.DoesNotContain(host.Log.Lines, l => l.Severity != LogSeverity.Info);
    }

    [Fact]
    public void The_composition_chooses_the_stand_ins_only_for_the_services_the_host_left_unchosen()
    {
        // The host is made without a composer, so the services can be looked at before Compose
        // runs.
        using var host = new HeadlessHost();
        var ads = new SimulatedAdNetwork(SimulatedAdSettings.NoFill());
        OutsideServices.AdNetwork = ads;

        var unchosen = Assert.Throws<InvalidOperationException>(() => OutsideServices.Firebase);
        Assert.Contains("No Firebase is chosen", unchosen.Message);

        GameScene.Compose(host.Scene);

        Assert.Same(ads, OutsideServices.AdNetwork);
        Assert.IsType<FirebaseStandIn>(OutsideServices.Firebase);
        Assert.IsType<RecordingUrlOpener>(OutsideServices.UrlOpener);
    }
}
