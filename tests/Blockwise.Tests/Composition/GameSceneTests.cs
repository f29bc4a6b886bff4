using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Rendering;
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
        Assert.DoesNotContain(host.Log.Lines, l => l.Severity != LogSeverity.Info);
    }
}
