/*
 * Pins which updates run in a frame, and which in the one after, when a component changes the tree
 * in the middle of the walk. The components append entries such as "a.Update" to one shared list,
 * so the order across nodes can be compared. Most tests get their nodes from ThreeNodes, which
 * also runs a first frame so that starting is over, and then hand a change to the Acting component
 * on A. That change runs inside A's Update, when A has had its turn and B and C are still to come.
 * Each Step of the host is one frame, and the list is checked against the expected order after it.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Scenes;

namespace Blockwise.Tests.Engine.Scenes;

/// <summary>
/// What the per-frame walk does when an Update changes the tree under it. The walk takes the
/// updating components of the active branches as they stand when it begins, in tree order, and
/// calls each that is still started, enabled, alive and active when its turn comes: what a call
/// hides, disables or destroys further on is skipped at once; what it adds, shows or moves in
/// waits for the next frame; what it reorders keeps its old place until the frame is over.
/// </summary>
public sealed class UpdateWalkTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Shared by the recorders of a test, in call order. It only grows, so a test clears it between
    /// frames unless it means to compare several at once.
    /// </summary>
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    private Scene Scene => _host.Scene;

    /// <summary>Three started nodes A, B, C at the top, each with a recorder; A's can be given something to do.</summary>
    private (Node A, Node B, Node C, Acting First) ThreeNodes()
    {
        // The order of creation is the order of siblings, and so the order of updates that the
        // tests expect: a, b, c.
        var a = Scene.CreateNode("A");
        var b = Scene.CreateNode("B");
        var c = Scene.CreateNode("C");
        var acting = a.AddComponent(new Acting("a", _calls));
        b.AddComponent(new Recorder("b", _calls));
        c.AddComponent(new Recorder("c", _calls));
        // Lets the three start, along with anything the test created before them. The clear then
        // drops what this frame recorded, so the lists compared later hold nothing of it.
        _host.Step();
        _calls.Clear();
        return (a, b, c, acting);
    }

    /// <summary>
    /// Drops the other events: "a.Update", "a.OnDestroy", "b.Update" becomes "a.Update",
    /// "b.Update".
    /// </summary>
    private List<string> Updates() => _calls.Where(c => c.EndsWith(".Update", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The first text of a row must match a case label of the theory's switch word for word. The
    /// arrays hold bare names, to which the theory adds ".Update". For "moves B under C" the first
    /// frame still runs a, b, c, as the walk had already taken B in its old place; the next runs a,
    /// c, b, since a child comes after its parent.
    /// </summary>
    public static TheoryData<string, string[], string[]> Changes => new()
    {
        // What A's Update does to the nodes after it; the updates of that frame; those of the next.
        { "hides B", ["a", "c"], ["a", "c"] },
        { "disables B's component", ["a", "c"], ["a", "c"] },
        { "destroys B", ["a", "c"], ["a", "c"] },
        { "destroys B's component", ["a", "c"], ["a", "c"] },
        { "hides its own node", ["a", "b", "c"], ["b", "c"] },
        { "puts C first", ["a", "b", "c"], ["c", "a", "b"] },
        { "puts itself last", ["a", "b", "c"], ["b", "c", "a"] },
        { "moves C under B", ["a", "b", "c"], ["a", "b", "c"] },
        { "moves B under C", ["a", "b", "c"], ["a", "c", "b"] },
        { "moves B under a hidden node", ["a", "c"], ["a", "c"] },
        { "moves B under a bare node", ["a", "b", "c"], ["a", "c", "b"] },
        { "moves itself under C", ["a", "b", "c"], ["b", "c", "a"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void An_update_that_changes_the_tree_affects_the_rest_of_the_walk_as_pinned(string change, string[] thisFrame, string[] nextFrame)
    {
        // Inactive from the start, so a B moved under it becomes inactive too and loses its turn
        // in the same frame.
        var hidden = Scene.CreateNode("Hidden");
        hidden.SetActive(false);
        var (a, b, c, acting) = ThreeNodes();
        // Created last, so it stands after C: a B moved under it keeps its turn in this frame and
        // comes after C in the next.
        var bare = Scene.CreateNode("Bare");
        // Acting records "a.Update" before it runs this, which is why even "hides its own node"
        // expects a in the first frame.
        acting.Once = () =>
        {
            switch (change)
            {
                case "hides B": b.SetActive(false); break;
                case "disables B's component": b.GetComponent<Recorder>()!.Enabled = false; break;
                case "destroys B": Scene.Destroy(b); break;
                case "destroys B's component": Scene.Destroy(b.GetComponent<Recorder>()!); break;
                case "hides its own node": a.SetActive(false); break;
                case "puts C first": c.SetAsFirstSibling(); break;
                case "puts itself last": a.SetAsLastSibling(); break;
                case "moves C under B": c.SetParent(b); break;
                case "moves B under C": b.SetParent(c); break;
                case "moves B under a hidden node": b.SetParent(hidden); break;
                case "moves B under a bare node": b.SetParent(bare); break;
                case "moves itself under C": a.SetParent(c); break;
                // A row whose text has no case throws here instead of passing for a change that
                // does nothing.
                default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        };

        _host.Step();
        Assert.Equal(thisFrame.Select(n => n + ".Update"), Updates());
        _calls.Clear();
        // Acting has dropped its action by now, so this frame shows the changed tree with no
        // further change during the walk.
        _host.Step();
        Assert.Equal(nextFrame.Select(n => n + ".Update"), Updates());
    }

    [Fact]
    public void A_started_component_enabled_again_further_on_updates_in_the_same_frame()
    {
        var (_, b, _, acting) = ThreeNodes();
        var later = b.GetComponent<Recorder>()!;
        // Disabled only after ThreeNodes has run a frame, so the recorder has started already and
        // needs no Start when it is enabled again.
        later.Enabled = false;
        // A frame in which its node is hidden and shown again, so that the disabled one is looked at anew.
        b.SetActive(false);
        b.SetActive(true);
        _host.Step();
        Assert.Equal(["a.Update", "c.Update"], Updates());
        _calls.Clear();
        // Runs in A's turn, before B's. The same-frame update expected below requires that a
        // disabled component on an active node keeps a place in the walk and is judged when its
        // turn comes.
        acting.Once = () => later.Enabled = true;

        _host.Step();

        Assert.Equal(["a.Update", "b.Update", "c.Update"], Updates());
    }

    [Fact]
    public void A_component_enabled_again_behind_the_walk_waits_for_the_next_frame_and_none_updates_twice()
    {
        // Created before A, so Z's turn is over when A acts.
        var z = Scene.CreateNode("Z");
        var earlier = z.AddComponent(new Recorder("z", _calls));
        var (_, _, _, acting) = ThreeNodes();
        earlier.Enabled = false;
        acting.Once = () =>
        {
            earlier.Enabled = true;
            // Turning itself off and on must not earn A a second turn: "a.Update" is expected once
            // in this frame.
            acting.Enabled = false;
            acting.Enabled = true;
        };

        _host.Step();
        Assert.Equal(["a.Update", "b.Update", "c.Update"], Updates());
        _calls.Clear();
        _host.Step();
        // Z is first again, because the order follows the tree and not the time of enabling.
        Assert.Equal(["z.Update", "a.Update", "b.Update", "c.Update"], Updates());
    }

    [Fact]
    public void A_node_shown_during_the_walk_updates_from_the_next_frame()
    {
        var (_, b, _, acting) = ThreeNodes();
        // Hidden before the frame begins, so the walk starts without B. Showing it ahead of its
        // turn is therefore too late, unlike enabling a component on a node that was active all
        // along.
        b.SetActive(false);
        acting.Once = () => b.SetActive(true);

        _host.Step();
        Assert.Equal(["a.Update", "c.Update"], Updates());
        _calls.Clear();
        _host.Step();
        Assert.Equal(["a.Update", "b.Update", "c.Update"], Updates());
    }

    [Fact]
    public void A_component_added_during_the_walk_starts_and_updates_at_the_next_frame()
    {
        var (_, b, _, acting) = ThreeNodes();
        acting.Once = () =>
        {
            // One recorder goes on a node still ahead of the walk and one on a new node at the
            // end; neither may slip into the running frame.
            b.AddComponent(new Recorder("b2", _calls));
            Scene.CreateNode("D").AddComponent(new Recorder("d", _calls));
        };

        _host.Step();
        Assert.Equal(["a.Update", "b.Update", "c.Update"], Updates());
        _calls.Clear();
        _host.Step();
        // Both starts come before the frame's first update, and b2 follows b because it was added
        // later to the same node.
        Assert.Equal(["b2.Start", "d.Start", "a.Update", "b.Update", "b2.Update", "c.Update", "d.Update"],
            _calls.Where(c => !c.EndsWith(".Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_that_destroys_itself_gets_no_more_calls_and_the_walk_goes_on()
    {
        var (a, _, _, acting) = ThreeNodes();
        acting.Once = () => Scene.Destroy(a);

        _host.Step();
        // Compares the whole list, not just the updates, to pin that OnDestroy comes during A's
        // turn and not at the end of the frame.
        Assert.Equal(["a.Update", "a.OnDestroy", "b.Update", "c.Update"], _calls);
        _calls.Clear();
        _host.Step();
        Assert.Equal(["b.Update", "c.Update"], _calls);
    }

    [Fact]
    public void Nodes_that_survive_scene_changes_update_after_the_scene_s_own_and_move_with_the_walk_rules()
    {
        var kept = Scene.CreateNode("Kept");
        kept.AddComponent(new Recorder("k", _calls));
        // Takes Kept out of the scene's own nodes, so it updates after them although it was
        // created first.
        Scene.DontDestroyOnLoad(kept);
        var (_, b, _, acting) = ThreeNodes();
        acting.Once = () => Scene.DontDestroyOnLoad(b);

        _host.Step();
        Assert.Equal(["a.Update", "b.Update", "c.Update", "k.Update"], Updates());
        _calls.Clear();
        _host.Step();
        // B kept its old turn in the frame that moved it; now it follows k, as the later arrival
        // among the surviving nodes.
        Assert.Equal(["a.Update", "c.Update", "k.Update", "b.Update"], Updates());
    }

    [Fact]
    public void A_component_with_no_per_frame_call_among_updating_ones_changes_nothing_of_their_order()
    {
        var a = Scene.CreateNode("A");
        // Idle components stand before a recorder on the same node, on a child, and alone on a
        // node, so that gaps of each kind lie between the updating ones.
        a.AddComponent<Idle>();
        a.AddComponent(new Recorder("a", _calls));
        var b = a.CreateChild("B");
        b.AddComponent<Idle>();
        b.CreateChild("Bare");
        b.AddComponent(new Recorder("b", _calls));
        Scene.CreateNode("OnlyIdle").AddComponent<Idle>();
        Scene.CreateNode("C").AddComponent(new Recorder("c", _calls));
        _host.Step();
        _calls.Clear();

        _host.Step();
        Assert.Equal(["a.Update", "b.Update", "c.Update"], _calls);
        a.AddComponent<Idle>();
        // B is A's only child, so this reorders nothing, and the Idle added above has no update.
        // Both touch the tree, yet the order must stay a, b, c.
        b.SetAsFirstSibling();
        _host.Step();
        // The list was not cleared, so it holds this frame's three updates after those of the
        // frame before.
        Assert.Equal(["a.Update", "b.Update", "c.Update", "a.Update", "b.Update", "c.Update"], _calls);
    }

    /// <summary>A recorder whose next Update runs a given action once, after recording itself.</summary>
    private sealed class Acting(string name, List<string> calls) : Component
    {
        public Action? Once { get; set; }

        protected internal override void Update()
        {
            calls.Add(name + ".Update");
            // Cleared before the call, so the action runs once even if it throws, and an action
            // may set another for the next frame.
            var once = Once;
            Once = null;
            once?.Invoke();
        }

        protected internal override void OnDestroy() => calls.Add(name + ".OnDestroy");
    }

    private sealed class Idle : Component
    {
    }
}
