/*
 * Checks how GameEvents passes events to its handlers: their order, their removal, a handler that
 * throws, and subscriptions from several threads. Most handlers are Listener methods that write
 * their name and arguments to one list, so a single comparison covers both the order and the
 * values. The events are static, while the host and the list are made anew for each test, and the
 * host is disposed after it.
 */
using Blockwise.Game.Economy;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Logging;

namespace Blockwise.Tests.Game.Economy;

public sealed class GameEventsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_event_calls_its_handlers_in_subscription_order_with_its_arguments()
    {
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        // Both listeners subscribe to each event, a before b, so each send must write a's line
        // first.
        foreach (var listener in new[] { a, b })
        {
            GameEvents.CurrentScoreChanged += listener.OnScore;
            GameEvents.BestScoreChanged += listener.OnBest;
            GameEvents.RotateCoinChanged += listener.OnCoins;
            GameEvents.PowerValueChanged += listener.OnPower;
        }

        GameEvents.SendCurrentScoreChangedEvent(10, 95);
        GameEvents.SendBestScoreChangedEvent(95);
        GameEvents.SendRotateCoinChangedEvent(3);
        GameEvents.SendPowerValueChangedEvent(40, 120, false);

        // Nothing steps the host between the sends and this check, so the handlers must have run
        // by the time each send returns.
        Assert.Equal(
            ["a score 10->95", "b score 10->95", "a best 95", "b best 95", "a coins 3", "b coins 3",
             "a power 40/120 False", "b power 40/120 False"],
            _calls);
    }

    [Fact]
    public void Unsubscribing_takes_out_the_most_recent_equal_handler_only()
    {
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        GameEvents.RotateCoinChanged += a.OnCoins;
        GameEvents.RotateCoinChanged += b.OnCoins;
        GameEvents.RotateCoinChanged += a.OnCoins;

        // The handlers are a, b, a. Taking out the last equal one leaves a, b; taking out the
        // first would leave b, a and fail the order below.
        GameEvents.RotateCoinChanged -= a.OnCoins;
        // Delegates are equal only when their target is the same object too, so the same method of
        // another Listener matches nothing and the removal changes nothing.
        GameEvents.RotateCoinChanged -= new Listener("stranger", _calls).OnCoins;
        GameEvents.SendRotateCoinChangedEvent(1);

        Assert.Equal(["a coins 1", "b coins 1"], _calls);
    }

    [Fact]
    public void A_listener_that_resubscribes_is_called_once_per_send()
    {
        var a = new Listener("a", _calls);
        GameEvents.BestScoreChanged += a.OnBest;
        GameEvents.BestScoreChanged -= a.OnBest;
        GameEvents.BestScoreChanged += a.OnBest;

        GameEvents.SendBestScoreChangedEvent(7);

        Assert.Equal(["a best 7"], _calls);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_later_ones_still_hear_the_event()
    {
        _host.ExpectError("hud broke");
        // The throwing handler subscribes first, so the listener after it is reached only if the
        // send catches the exception for each handler by itself.
        GameEvents.CurrentScoreChanged += (_, _) => throw new InvalidOperationException("hud broke");
        GameEvents.CurrentScoreChanged += new Listener("b", _calls).OnScore;

        GameEvents.SendCurrentScoreChangedEvent(0, 10);

        Assert.Equal(["b score 0->10"], _calls);
        Assert.Contains(_host.Log.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("hud broke"));
    }

    [Fact]
    public void Concurrent_subscriptions_are_not_lost()
    {
        var count = 0;
        // Subscriptions made at the same time could overwrite one another if the handler list were
        // read and written back unguarded. One send calls each kept handler once, so the count is
        // the number of subscriptions that survived.
        Parallel.For(0, 500, _ => GameEvents.RotateCoinChanged += _ => Interlocked.Increment(ref count));

        GameEvents.SendRotateCoinChangedEvent(0);

        Assert.Equal(500, count);
    }

    /// <summary>
    /// The list is passed in rather than owned, so the lines of several listeners land in one
    /// order.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public void OnScore(int oldScore, int score) => calls.Add($"{name} score {oldScore}->{score}");

        public void OnBest(int score) => calls.Add($"{name} best {score}");

        public void OnCoins(int num) => calls.Add($"{name} coins {num}");

        public void OnPower(int value, int total, bool animate) => calls.Add($"{name} power {value}/{total} {animate}");
    }
}
