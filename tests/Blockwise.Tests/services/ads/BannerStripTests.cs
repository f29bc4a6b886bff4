/*
 * Puts the banner's strip on a headless host and checks where it sits, what it holds and what it
 * does to the board, the offer slots, the camera and the screen's bottom inset. All tests but one
 * go through ShowBanner and then compare rectangles, in world units from AdFixture.WorldRect or in
 * pixels from OnScreen. With game: true the strip keeps its place with or without a banner;
 * without it the strip gives its space back. The remaining test starts a whole GameFixture, with
 * FrameGate delivering the network's answers on frames, so network and gate must be in place
 * before the game starts.
 */
using System.Numerics;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Blockwise.Platform;
using Blockwise.Platform.StandIns;
using Blockwise.Tests.Game;
using Tavix.Internal.Ads;

namespace Blockwise.Tests.Services.Ads;

public sealed class BannerStripTests
{
    /// <summary>
    /// Strict comparisons, so rectangles that share just an edge do not overlap: one ending at Y =
    /// 2 and one starting at Y = 2 give false. The strip may therefore touch the board without
    /// failing the test.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Returns once the banner is laid out as well as loaded. The loaded event and the strip's
    /// activation are waited for separately, and one more frame runs before callers measure
    /// anything. The handler goes on before LoadAd so that a quick answer is not missed.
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

    /// <summary>
    /// The sizes run from ordinary portrait through very tall to landscape, because the room left
    /// above the strip and at the sides depends on the window's proportions.
    /// </summary>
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
        // Taken before the banner exists and compared exactly afterwards, so even a shift of a
        // fraction of a pixel fails.
        var before = slots.Prepend(board).Select(node => OnScreen(fixture.Host, node)).ToList();

        ShowBanner(fixture);

        // The strip was kept from the first frame: nothing moved when the banner came.
        Assert.Equal(before, slots.Prepend(board).Select(node => OnScreen(fixture.Host, node)));
        var strip = AdFixture.WorldRect(fixture.Layer!.Strip);
        // World Y grows upward while screen Y grows downward, so the window's top left corner
        // gives the largest world Y and the smallest X, and its bottom right corner the reverse.
        // The checks below rely on that.
        var screenTop = camera.ScreenToWorld(Vector2.Zero);
        var screenBottom = camera.ScreenToWorld(new Vector2(width, height));

        Assert.True(fixture.Host.Scene.Screen.BottomInset > 0);
        Assert.Equal(screenBottom.Y, strip.Min.Y, 2); // along the window's bottom edge
        foreach (var node in slots.Prepend(board))
        {
            var rect = AdFixture.WorldRect(node);
            Assert.False(Overlap(strip, rect), $"the strip covers {node.Name}");
            // The strip's Max.Y is its upper edge. The 0.01 allows for float rounding where a node
            // rests directly on the strip.
            Assert.True(rect.Min.Y > strip.Max.Y - 0.01f && rect.Max.Y <= screenTop.Y, $"{node.Name} is not in the area above the strip");
            Assert.True(rect.Min.X >= screenTop.X && rect.Max.X <= screenBottom.X, $"{node.Name} is cut at the sides");
        }
        AssertContentInside(fixture.Layer.Strip);
    }

    /// <summary>
    /// The strip is first laid out for 540 pixels and the window then shrinks to 300, so this fails
    /// if the content is fitted just once, when the banner is shown.
    /// </summary>
    [Fact]
    public void A_strip_shown_before_the_window_narrows_keeps_its_whole_content_inside_it()
    {
        using var fixture = new AdFixture(game: true, width: 540, height: 960);
        fixture.Host.Step();
        ShowBanner(fixture);

        fixture.Host.Scene.Screen.Resize(300, 960);
        fixture.Host.Step();

        AssertContentInside(fixture.Layer!.Strip);
    }

    /// <summary>
    /// Checks the badge and the text separately, so a failure names the part that sticks out. Both
    /// are looked up by path under the strip, and the 0.01 on each side absorbs float rounding.
    /// </summary>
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
    public void A_hidden_or_destroyed_banner_leaves_its_kept_strip_empty_and_the_game_where_it_was(bool destroy)
    {
        using var fixture = new AdFixture(game: true);
        fixture.Host.Step(2);
        var camera = Camera.Find(fixture.Host.Scene)!;
        // Read before the banner is shown: the inset already counts the kept strip, so the later
        // comparison proves that neither showing nor removing the banner changed it.
        var (size, position, inset) = (camera.OrthographicSize, camera.Node.Position, fixture.Host.Scene.Screen.BottomInset);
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

        var strip = fixture.Layer!.Strip;
        // The strip node stays active and just its Content child goes, which is how the space
        // remains reserved while nothing is drawn in it.
        Assert.True(strip.ActiveSelf);
        Assert.False(strip.Find("Content")!.ActiveSelf);
        Assert.Equal(inset, fixture.Host.Scene.Screen.BottomInset);
        Assert.Equal(size, camera.OrthographicSize, 4);
        Assert.Equal(position, camera.Node.Position);

        // Show brings the content back after Hide but not after Destroy, hence the expected value
        // !destroy. The call on a destroyed banner must also not throw.
        banner.Show();
        fixture.Host.Step(2);
        Assert.Equal(!destroy, strip.Find("Content")!.ActiveSelf);
    }

    /// <summary>
    /// The counterpart of the kept strip: with no game in the fixture, hiding the banner
    /// deactivates the strip itself and the inset falls back to 0.
    /// </summary>
    [Fact]
    public void Without_a_kept_strip_a_hidden_banner_gives_the_whole_window_back()
    {
        using var fixture = new AdFixture();
        var banner = ShowBanner(fixture);
        Assert.True(fixture.Host.Scene.Screen.BottomInset > 0);

        banner.Hide();
        fixture.Host.Step(2);

        Assert.False(fixture.Layer!.Strip.ActiveSelf);
        Assert.Equal(0, fixture.Host.Scene.Screen.BottomInset);
    }

    [Fact]
    public void From_the_first_frame_the_kept_strip_holds_the_board_where_it_stays_as_the_banner_arrives_hides_under_a_full_screen_ad_and_comes_back()
    {
        using var game = new GameFixture();
        var settings = SimulatedAdSettings.Immediate();
        // Equal bounds make the load take exactly 1 s, which leaves frames in which the strip is
        // in place but still empty. With an immediate answer the empty state below could be
        // missed.
        settings.Banner!.LoadSecondsMin = settings.Banner.LoadSecondsMax = 1;
        // The gate ties answers to this scene's frames and clock, so Advance and RunUntil decide
        // when an ad arrives. It has to be installed before Start, when the game begins to use the
        // network.
        var network = new SimulatedAdNetwork(settings) { Gate = new FrameGate(game.Host.Scene) };
        OutsideServices.AdNetwork = network;
        // A launch before this one: the pacing lets an interstitial show once 59 s have run.
        game.Store.SetInt(InterstitialAdDisplayConditions.PrefsFirstAppLaunch, 0);

        game.Start();
        var board = OnScreen(game, "Canvas/Board");
        var screen = game.Host.Scene.Screen;
        // The banner's height is multiplied by the density and rounded to whole pixels to give the
        // inset. This is checked before any frame has run, so the space is reserved by Start
        // itself.
        Assert.Equal((int)MathF.Round(network.PortraitAnchoredAdaptiveBannerSize(network.FullWidth).Height * SimulatedAdNetwork.Density), screen.BottomInset);

        // The window draws its first frame hidden and shows the next: the strip is in place, empty.
        game.Host.Step();
        var layer = TestAdLayer.Find(game.Host.Scene)!;
        var content = layer.Strip.Find("Content")!;
        Assert.True(layer.Strip.ActiveSelf);
        Assert.False(content.ActiveSelf);
        var strip = OnScreen(game.Host, layer.Strip);
        // In pixels with Y down, the strip spans the full width from Height - BottomInset to
        // Height. RectNear takes up the rounding of the inset.
        Assert.Equal((0f, screen.Height - screen.BottomInset, screen.Width, screen.Height), (strip.Min.X, strip.Min.Y, strip.Max.X, strip.Max.Y), new RectNear());

        game.Host.RunUntil(() => content.ActiveSelf, what: "the banner in its strip");
        Assert.Equal(board, OnScreen(game, "Canvas/Board"));

        // 60 s passes the 59 s that the pacing asks for.
        game.Host.Advance(60);
        game.Host.RunUntil(TavixAds.IsInterstitialAvailable, what: "an interstitial");
        TavixAds.ShowInterstitial("None");
        // Waits for both effects, since the ad's screen and the hiding of the banner need not fall
        // in the same frame.
        game.Host.RunUntil(() => layer.Screens.Children.Count > 0 && !content.ActiveSelf, what: "the interstitial up and the banner hidden");
        Assert.Equal(board, OnScreen(game, "Canvas/Board"));

        game.Host.Click(layer.Screens.Find("Interstitial/Card/Close")!.Position);
        game.Host.RunUntil(() => content.ActiveSelf, what: "the banner back");
        Assert.Equal(board, OnScreen(game, "Canvas/Board"));
        Assert.True(layer.Strip.ActiveSelf);
    }

    private static (Vector2 Min, Vector2 Max) OnScreen(GameFixture game, string path) => OnScreen(game.Host, game.Host.Find(path)!);

    /// <summary>A node's rectangle in screen pixels, y down.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(HeadlessHost host, Node node)
    {
        var (min, max) = AdFixture.WorldRect(node);
        var a = host.ToScreen(min);
        var b = host.ToScreen(max);
        // The flip of Y swaps the corners, so the minimum and maximum are taken again per
        // component. Corners mapped to (10, 90) and (50, 30) become Min (10, 30) and Max (50, 90).
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The network's answers at the start of the first frame their delay is over, on the main loop.</summary>
    private sealed class FrameGate : IAnswerGate
    {
        private readonly Scene _scene;
        /// <summary>
        /// Answers not yet delivered, each with the unscaled time at which it falls due. Schedule
        /// and Deliver both touch the list under its own lock.
        /// </summary>
        private readonly List<(double Due, Action Handler)> _waiting = [];

        public FrameGate(Scene scene)
        {
            _scene = scene;
            scene.FrameBegun += Deliver;
        }

        /// <summary>
        /// Turns the delay into a due time on the scene's unscaled clock, so answers still fall due
        /// while game time is paused under a full-screen ad.
        /// </summary>
        public void Schedule(double seconds, Action handler)
        {
            lock (_waiting)
            {
                _waiting.Add((_scene.Time.UnscaledTime + seconds, handler));
            }
        }

        private void Deliver()
        {
            // Due handlers are copied out and removed under the lock, then run after it is
            // released, in the order they were scheduled. A handler may therefore schedule another
            // answer; even with a delay of 0 that one waits for a later FrameBegun.
            List<Action> due;
            lock (_waiting)
            {
                due = _waiting.Where(w => w.Due <= _scene.Time.UnscaledTime).Select(w => w.Handler).ToList();
                _waiting.RemoveAll(w => w.Due <= _scene.Time.UnscaledTime);
            }
            due.ForEach(handler => handler());
        }
    }

    private sealed class RectNear : IEqualityComparer<(float, float, float, float)>
    {
        /// <summary>
        /// Each edge may differ by less than half a pixel: 100 and 100.4 match, 100 and 100.5 do
        /// not.
        /// </summary>
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.5f && MathF.Abs(a.Item2 - b.Item2) < 0.5f && MathF.Abs(a.Item3 - b.Item3) < 0.5f && MathF.Abs(a.Item4 - b.Item4) < 0.5f;

        /// <summary>
        /// Rectangles that count as equal can hold different numbers, so a hash made from the
        /// numbers would break the rule that equal values share a hash. A constant keeps it.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }

    [Fact]
    public void A_tap_on_the_strip_opens_and_closes_the_ads_page_except_under_a_full_screen_ad()
    {
        using var fixture = new AdFixture();
        var banner = ShowBanner(fixture);
        banner.OnAdFullScreenContentOpened += () => fixture.Record("banner opened");
        banner.OnAdFullScreenContentClosed += () => fixture.Record("banner closed");
        var strip = fixture.Layer!.Strip;
        fixture.LoadInterstitial().Show();
        fixture.RunUntilEvent("opened");

        // The strip is tapped at the same position under the ad and after it closes. The second
        // tap opening the page shows that the first was blocked by the ad and did not simply miss.
        fixture.Host.Click(strip.Position);
        fixture.Settle();
        Assert.DoesNotContain("banner opened", fixture.Events);

        fixture.Click("Screens/Interstitial/Card/Close");
        fixture.Host.Click(strip.Position);
        fixture.Settle();
        // ShowBanner has already recorded "banner loaded", so it is filtered out to leave the
        // page's opening and closing, once each and in that order.
        Assert.Equal(new[] { "banner opened", "banner closed" }, fixture.Events.Where(e => e.StartsWith("banner ", StringComparison.Ordinal) && e != "banner loaded"));
    }

    [Fact]
    public void The_overlay_stays_above_nodes_added_after_it()
    {
        using var fixture = new AdFixture(game: true);
        ShowBanner(fixture);
        // Added to the persistent root after the overlay, so it would be the last child until the
        // overlay moves itself back to the end during the next frame.
        var later = fixture.Host.Scene.CreateNode("Later");
        fixture.Host.Scene.DontDestroyOnLoad(later);

        fixture.Host.Step();

        Assert.Same(fixture.Layer!.Node, fixture.Host.Scene.PersistentRoot.Children[^1]);
    }
}
