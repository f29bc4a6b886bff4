/*
 * Checks how a singleton component finds or creates its one instance inside a headless host. Each
 * test gets its own host and disposes it afterwards, while Instance is reached through the type
 * itself, so the tests watch that static access as nodes and hosts go away.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Presentation.Core;

namespace Blockwise.Tests.Presentation.Core;

public sealed class SingletonComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class SampleManager : SingletonComponent<SampleManager>
    {
        public string configuredBy = "code";
    }

    [Fact]
    public void A_kind_the_scene_lacks_is_created_once_on_a_node_named_after_it()
    {
        var first = SampleManager.Instance;
        var second = SampleManager.Instance;

        Assert.Same(first, second);
        Assert.Equal(nameof(SampleManager), first.Node.Name);
        Assert.Single(_host.Scene.FindComponents<SampleManager>());
    }

    [Fact]
    public void A_manager_placed_in_the_scene_is_the_one_that_answers()
    {
        var placed = _host.Scene.CreateNode("Managers").AddComponent<SampleManager>();
        placed.configuredBy = "layout";

        Assert.Same(placed, SampleManager.Instance);
        Assert.True(SampleManager.IsInitialized);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_none_and_a_fresh_world_forgets_the_instance()
    {
        var first = SampleManager.Instance;
        _host.Scene.Destroy(first.Node);

        var second = SampleManager.Instance;
        Assert.NotSame(first, second);

        // The old host goes before the new one is built, and HasInstance is read before Instance,
        // because reading Instance creates a component when there is none. The class's own Dispose
        // later disposes the same host a second time.
        _host.Dispose();
        using var fresh = new HeadlessHost();
        Assert.False(SampleManager.HasInstance);
        Assert.NotSame(second, SampleManager.Instance);
    }
}
