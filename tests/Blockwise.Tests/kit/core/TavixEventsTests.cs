/*
 * Checks that TavixEvents calls its subscribers in the order they were added, and that
 * subscriptions end with the world they were made in.
 */
using Blockwise.Engine.Hosting;
using Tavix;

namespace Blockwise.Tests.Kit.Core;

public sealed class TavixEventsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Sending_reaches_every_subscriber_once_in_subscription_order()
    {
        TavixEvents.SendAdsStatusChangedEvent(true); // no subscriber: nothing happens
        var calls = new List<string>();
        TavixEvents.AdsStatusChanged += show => calls.Add($"first:{show}");
        TavixEvents.AdsStatusChanged += show => calls.Add($"second:{show}");

        TavixEvents.SendAdsStatusChangedEvent(true);

        Assert.Equal(["first:True", "second:True"], calls);
    }

    [Fact]
    public void A_fresh_world_starts_with_no_subscribers()
    {
        var calls = 0;
        TavixEvents.AdsStatusChanged += _ => calls++;

        // Ends the world that holds the subscription. The class's own Dispose calls this again
        // after the test, so HeadlessHost has to accept a second Dispose.
        _host.Dispose();
        using var fresh = new HeadlessHost();
        TavixEvents.SendAdsStatusChangedEvent(false);

        Assert.Equal(0, calls);
    }
}
