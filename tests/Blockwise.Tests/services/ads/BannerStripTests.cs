/*
 * Checks how the test banner's strip shares the window with the game: it takes a band along the
 * bottom, the camera refits the board and offer slots above it, and hiding or destroying the
 * banner returns the space. Tests build an AdFixture, with the whole game where the layout
 * matters, and call ShowBanner to get a strip that is loaded and laid out. They then compare world
 * rectangles or the recorded events. Banner events arrive on the network's thread while the layout
 * follows on frames, so tests settle the first and step for the second.
 */
using System.Numerics;
using Blockwise.Platform.Rendering;
using Blockwise.Platform.Scenes;
using Blockwise.Services;
using Blockwise.Services.StandIns;

namespace Blockwise.Tests.Services.Ads;

public sealed class BannerStripTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a strip
    /// ending at y = 10 and a slot starting at y = 10 pass.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Subscribes before loading, so that the event cannot be missed, then waits for it, for the
    /// strip to become active and for one more frame in which the camera can adapt to the smaller
    /// area.
    /// </summary>
    private static IBannerView ShowBanner(AdFixture fixture)
    {
        var network = fixture.Network;
        var banner = network.CreateBannerView(AdFixture.Unit, network.PortraitAnchoredAdaptiveBannerSize(network.FullWidth), AdPosition.Bottom);
        banner.OnBannerAdLoaded += () => fixture.Record("banner loaded");
        banner.LoadAd(new AdRequest());
        fixture.RunUntilEvent("banner loaded");
        fixture.Host.RunUntil(() => fixture.Layer?.Strip.ActiveSelf == true, what: "the strip");
        fixture.Host.Step();
        return banner;
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    [InlineData(400, 1300)]
    public void The_strip_leaves_the_board_and_the_offer_slots_uncovered_and_on_screen_and_holds_its_whole_content(int width, int height)
    {
        using var fixture = new AdFixture(game: true, width: width, height: height);
        fixture.Host.Step();
        var camera = Camera.Find(fixture.Host.Scene)!;
        var board = fixture.Host.Find("Canvas/Board")!;
        var slots = Enumerable.Range(0, 3).Select(i => fixture.Host.Find($"Canvas/Offer/Slot{i}")!).ToList();

        ShowBanner(fixture);
        var strip = AdFixture.WorldRect(fixture.Layer!.Strip);
        // Screen points run down from the top left corner and world points run up, so screenTop
        // holds the left and upper limits and screenBottom the right and lower ones.
        var screenTop = camera.ScreenToWorld(Vector2.Zero);
        var screenBottom = camera.ScreenToWorld(new Vector2(width, height));

        Assert.True(fixture.Host.Scene.Screen.BottomInset > 0);
        Assert.Equal(screenBottom.Y, strip.Min.Y, 2); // along the window's bottom edge
        foreach (var node in slots.Prepend(board))
        {
            var rect = AdFixture.WorldRect(node);
            Assert.False(Overlap(strip, rect), $"the strip covers {node.Name}");
            // The node's lower edge must lie at or above the strip's upper edge; the 0.01 only
            // absorbs rounding.
            Assert.True(rect.Min.Y > strip.Max.Y - 0.01f && rect.Max.Y <= screenTop.Y, $"{node.Name} is not in the area above the strip");
            Assert.True(rect.Min.X >= screenTop.X && rect.Max.X <= screenBottom.X, $"{node.Name} is cut at the sides");
        }
        AssertContentInside(fixture.Layer.Strip);
    }

    [Fact]
    public void A_strip_shown_before_the_window_narrows_keeps_its_whole_content_inside_it()
    {
        using var fixture = new AdFixture(game: true, width: 540, height: 960);
        fixture.Host.Step();
        ShowBanner(fixture);

        // The strip was laid out for a width of 540, so its content fits into 300 only if it is
        // laid out again on the next frame.
        fixture.Host.Scene.Screen.Resize(300, 960);
        fixture.Host.Step();

        AssertContentInside(fixture.Layer!.Strip);
    }

    private static void AssertContentInside(Node strip)
    {
        var bounds = AdFixture.WorldRect(strip);
        foreach (var part in new[] { "Content/Badge", "Content/Text" }.Select(path => strip.Find(path)!))
        {
            var rect = AdFixture.WorldRect(part);
            Assert.True(
                rect.Min.X >= bounds.Min.X - 0.01f && rect.Max.X <= bounds.Max.X + 0.01f && rect.Min.Y >= bounds.Min.Y - 0.01f && rect.Max.Y <= bounds.Max.Y + 0.01f,
                $"the strip's {part.Name} {rect} is not inside the strip {bounds}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hidden_or_destroyed_banner_gives_the_game_the_whole_window_back(bool destroy)
    {
        using var fixture = new AdFixture(game: true);
        fixture.Host.Step();
        var camera = Camera.Find(fixture.Host.Scene)!;
        // Recorded before the banner exists, as the full-window view that the camera must come
        // back to.
        var (size, position) = (camera.OrthographicSize, camera.Node.Position);
        var banner = ShowBanner(fixture);

        if (destroy)
        {
            banner.Destroy();
        }
        else
        {
            banner.Hide();
        }
        fixture.Host.Step(2);

        Assert.False(fixture.Layer!.Strip.ActiveSelf);
        Assert.Equal(0, fixture.Host.Scene.Screen.BottomInset);
        Assert.Equal(size, camera.OrthographicSize, 4);
        Assert.Equal(position, camera.Node.Position);

        // Show brings back a hidden banner but does nothing visible for a destroyed one, hence the
        // expected value of !destroy.
        banner.Show();
        fixture.Host.Step(2);
        Assert.Equal(!destroy, fixture.Layer.Strip.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_strip_opens_and_closes_the_ads_page_except_under_a_full_screen_ad()
    {
        using var fixture = new AdFixture();
        var banner = ShowBanner(fixture);
        banner.OnAdFullScreenContentOpened += () => fixture.Record("banner opened");
        banner.OnAdFullScreenContentClosed += () => fixture.Record("banner closed");
        var strip = fixture.Layer!.Strip;
        // The interstitial opens over the strip that is already showing, so the first tap below
        // must be taken by the ad and not reach the banner.
        fixture.LoadInterstitial().Show();
        fixture.RunUntilEvent("opened");

        fixture.Host.Click(strip.Position);
        fixture.Settle();
        Assert.DoesNotContain("banner opened", fixture.Events);

        fixture.Click("Screens/Interstitial/Card/Close");
        fixture.Host.Click(strip.Position);
        fixture.Settle();
        // One tap gives both events, opened and then closed. The filter drops the load event and
        // the interstitial's own events, which carry no "banner " prefix.
        Assert.Equal(new[] { "banner opened", "banner closed" }, fixture.Events.Where(e => e.StartsWith("banner ", StringComparison.Ordinal) && e != "banner loaded"));
    }

    [Fact]
    public void The_overlay_stays_above_nodes_added_after_it()
    {
        using var fixture = new AdFixture(game: true);
        ShowBanner(fixture);
        // The new node joins the same persistent root behind the overlay, which has to move itself
        // back to the last place on the next frame.
        var later = fixture.Host.Scene.CreateNode("Later");
        fixture.Host.Scene.DontDestroyOnLoad(later);

        fixture.Host.Step();

        Assert.Same(fixture.Layer!.Node, fixture.Host.Scene.PersistentRoot.Children[^1]);
    }
}
