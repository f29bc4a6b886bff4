using Blockwise.Engine.Hosting;
using Blockwise.Engine.Scenes;

namespace Blockwise.Tests.Engine.Scenes;

/// <summary>
/// The kept list of updating components against the plain rule it stands for: after any seeded
/// run of adds, removals, shows, hides, moves, reorders and destroys, each frame updates exactly
/// the started, enabled components with a per-frame call on the active branches, in tree order,
/// and every node's count of updating components below it is the true one.
/// </summary>
public sealed class UpdateWalkModelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Component> _updated = [];

    public void Dispose() => _host.Dispose();

    private Scene Scene => _host.Scene;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_frame_updates_what_a_full_walk_of_the_tree_would(int seed)
    {
        var random = new Random(seed);
        var nodes = new List<Node> { Scene.Root, Scene.PersistentRoot };
        var components = new List<Component>();
        for (var frame = 0; frame < 1500; frame++)
        {
            for (var change = random.Next(4); change >= 0; change--)
            {
                Change(random, nodes, components);
            }
            _updated.Clear();
            _host.Step();
            Assert.Equal(FullWalk(), _updated);
            foreach (var node in nodes.Where(n => !n.IsDestroyed))
            {
                Assert.Equal(Recount(node), node.UpdatingCount);
            }
        }
    }

    private void Change(Random random, List<Node> nodes, List<Component> components)
    {
        nodes.RemoveAll(n => n.IsDestroyed);
        components.RemoveAll(c => c.IsDestroyed);
        var node = nodes[random.Next(nodes.Count)];
        var some = components.Count > 0 ? components[random.Next(components.Count)] : null;
        switch (random.Next(10))
        {
            case 0 or 1:
                nodes.Add(node.CreateChild("N" + nodes.Count));
                break;
            case 2 or 3:
                components.Add(random.Next(3) switch
                {
                    0 => node.AddComponent(new Ticking(_updated)),
                    1 => node.AddComponent(new InheritedTicking(_updated)),
                    _ => node.AddComponent(new Still()),
                });
                break;
            case 4 when some is not null:
                some.Enabled = !some.Enabled;
                break;
            case 5 when some is not null:
                Scene.Destroy(some);
                break;
            case 6 when node.Parent is not null:
                node.SetActive(!node.ActiveSelf);
                break;
            case 7 when node.Parent is not null:
                var parent = nodes[random.Next(nodes.Count)];
                if (!parent.IsWithin(node))
                {
                    node.SetParent(parent);
                }
                break;
            case 8 when node.Parent is not null:
                node.SiblingIndex = random.Next(node.Parent.Children.Count);
                break;
            case 9 when node.Parent is not null && random.Next(3) == 0:
                Scene.Destroy(node);
                break;
        }
    }

    /// <summary>What the walk must call: every updating component of the active branches that has started and is enabled, in tree order.</summary>
    private List<Component> FullWalk()
    {
        var all = new List<Component>();
        Scene.CollectActive(Scene.Root, all);
        Scene.CollectActive(Scene.PersistentRoot, all);
        return all.Where(c => c is Ticking && c.HasStarted && c.IsActiveAndEnabled).ToList();
    }

    private static int Recount(Node node) =>
        node.Components.Count(c => c.HasUpdate && !c.IsDestroyed) + node.Children.Sum(Recount);

    private class Ticking(List<Component> updated) : Component
    {
        protected internal override void Update() => updated.Add(this);
    }

    /// <summary>Has its per-frame call from the class it derives from.</summary>
    private sealed class InheritedTicking(List<Component> updated) : Ticking(updated);

    private sealed class Still : Component
    {
        protected internal override void Start()
        {
        }
    }
}
