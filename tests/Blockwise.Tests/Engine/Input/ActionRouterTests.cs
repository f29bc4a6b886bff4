/*
 * Tests how the scene hands input actions to the components that implement IActionHandler.
 * Listeners write each action they hear into one shared list and then answer whether they use it,
 * so the list shows both the order of delivery and where an action stopped. Sending through the
 * scene only queues an action until the next frame, while the host's Send has delivered its
 * actions by the time it returns.
 */
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Input;
using Blockwise.Engine.Scenes;

namespace Blockwise.Tests.Engine.Input;

public sealed class ActionRouterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _host.Dispose();

    private Listener Listen(string name, Func<InputAction, bool> uses, Node? parent = null) =>
        _host.Scene.CreateNode(name, parent).AddComponent(new Listener(name, _heard, uses));

    [Fact]
    public void An_action_goes_front_to_back_until_a_handler_uses_it()
    {
        var back = Listen("back", _ => true);
        // A child is in front of its parent, and "top", the later root, is in front of both.
        // Cancel therefore stops at "front", while Confirm, which neither of the first two uses,
        // goes on to "back".
        Listen("front", a => a == InputAction.Cancel, back.Node);
        Listen("top", _ => false);

        _host.Send(InputAction.Cancel, InputAction.Confirm);

        Assert.Equal(["top:Cancel", "front:Cancel", "top:Confirm", "front:Confirm", "back:Confirm"], _heard);
    }

    [Fact]
    public void Actions_wait_for_the_next_frame_and_skip_hidden_disabled_and_destroyed_handlers()
    {
        Listen("seen", _ => false);
        // The hidden and the disabled listener would both use the action, so if either were asked
        // it would show in the list and keep the action from "seen".
        Listen("hidden", _ => true).Node.SetActive(false);
        Listen("disabled", _ => true).Enabled = false;
        var closing = Listen("closing", _ => false);
        // The first handler to hear it closes the one behind it.
        Listen("closer", _ => { _host.Scene.Destroy(closing.Node); return false; });

        _host.Scene.Actions.Send(InputAction.Up);
        Assert.Empty(_heard);
        _host.Step();

        Assert.Equal(["closer:Up", "seen:Up"], _heard);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_next_action_still_goes_out()
    {
        _host.ExpectError("Action handler of");
        Listen("back", _ => false);
        // Up ends at the handler that throws and is not passed on to "back"; only the next action
        // gets there.
        Listen("front", a => a == InputAction.Up ? throw new InvalidOperationException("broken") : false);

        _host.Send(InputAction.Up, InputAction.Down);

        Assert.Equal(["front:Up", "front:Down", "back:Down"], _heard);
    }

    private sealed class Listener(string name, List<string> heard, Func<InputAction, bool> uses) : Component, IActionHandler
    {
        public bool OnAction(InputAction action)
        {
            // Recorded before uses is called, so a handler that throws or destroys another node is
            // still in the list.
            heard.Add($"{name}:{action}");
            return uses(action);
        }
    }
}
