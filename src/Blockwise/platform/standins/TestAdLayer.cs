using System.Numerics;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;

namespace Blockwise.Platform.StandIns;

/// <summary>
/// The simulated network's overlay, on a node that survives scene changes and is kept above every
/// other node: the full-screen ad's screen over the whole window, and the banner's strip along its
/// bottom, for which the screen keeps its bottom inset, all along while a strip is kept for banners
/// (before the first has loaded and while none shows), else while one shows. A full-screen ad
/// covers the scene, which pauses the game as an ad's own screen does on a phone. It also hears the
/// host's trips to the background and back (the window minimised and restored), an ad up or not,
/// and reports them to the network; an ad's cover is no such trip.
/// </summary>
public sealed class TestAdLayer : Component
{
    public const string NodeName = "TestAds";

    public SimulatedAdNetwork? network;

    private SimulatedBannerView? _banner;
    private int _bannerPixels;
    private int _keptPixels;
    private Action<bool>? _backgroundHandler;

    /// <summary>Parent of the shown full-screen ad's screen.</summary>
    public Node Screens { get; private set; } = null!;

    /// <summary>The banner's strip; active while it is kept or a banner shows, its content only while one shows.</summary>
    public Node Strip { get; private set; } = null!;

    /// <summary>The scene's layer, or none before the network's first use of it.</summary>
    public static TestAdLayer? Find(Scene scene) => scene.PersistentRoot.Find(NodeName)?.GetComponent<TestAdLayer>();

    /// <summary>The scene's layer, made on first use, now reporting to <paramref name="network"/>.</summary>
    public static TestAdLayer For(Scene scene, SimulatedAdNetwork network)
    {
        var layer = Find(scene);
        if (layer is null)
        {
            var node = scene.CreateNode(NodeName);
            scene.DontDestroyOnLoad(node);
            layer = node.AddComponent<TestAdLayer>();
        }
        layer.network = network;
        return layer;
    }

    protected override void Awake()
    {
        // The full-screen ad's screen after the strip: it covers the strip too.
        Strip = TestAdViews.BannerStrip(Node, () => _banner?.Click());
        Screens = Node.CreateChild("Screens");
        _backgroundHandler = inBackground => network?.RaiseAppState(inBackground ? Platform.AppState.Background : Platform.AppState.Foreground);
        Scene.BackgroundChanged += _backgroundHandler;
    }

    protected override void Update() => Layout();

    protected override void OnDestroy()
    {
        Scene.BackgroundChanged -= _backgroundHandler;
        if (Strip.ActiveSelf)
        {
            Scene.Screen.BottomInset = 0;
        }
    }

    /// <summary>Builds a full-screen ad's screen and places it at once.</summary>
    internal Node ShowScreen(Func<Node, Node> build)
    {
        var screen = build(Screens);
        Layout();
        return screen;
    }

    /// <summary>Shows a banner view in the strip, the strip as tall as the view unless one is kept, or takes it away.</summary>
    internal void SetBanner(SimulatedBannerView view, bool visible, int pixels)
    {
        if (!visible && !ReferenceEquals(view, _banner))
        {
            return;
        }
        var was = _banner is not null;
        _banner = visible ? view : null;
        _bannerPixels = visible ? pixels : 0;
        Refresh();
        if (visible != was)
        {
            PlatformLog.Info(visible ? $"Test ad banner shown, a strip of {Scene.Screen.BottomInset} px" : "Test ad banner hidden");
        }
    }

    /// <summary>Keeps a strip of that many pixels for banners from now on, a strip already kept as it is, or (0) gives it back.</summary>
    internal void KeepStrip(int pixels)
    {
        if ((pixels > 0) == (_keptPixels > 0))
        {
            return;
        }
        _keptPixels = pixels;
        PlatformLog.Info(pixels > 0 ? $"Test ad banner strip kept, {pixels} px" : "Test ad banner strip given back");
        Refresh();
    }

    /// <summary>Tells the scene that an ad's screen covers it, or no longer does.</summary>
    internal void CoverForAd(bool covered) => Scene.NotifyCovered(covered);

    private void Refresh()
    {
        var shown = _banner is not null;
        Strip.SetActive(shown || _keptPixels > 0);
        Strip.Find("Content")!.SetActive(shown);
        Scene.Screen.BottomInset = _keptPixels > 0 ? _keptPixels : _bannerPixels;
        Layout();
    }

    private void Layout()
    {
        var root = Scene.PersistentRoot;
        if (!ReferenceEquals(root.Children[^1], Node))
        {
            Node.SetAsLastSibling();
        }
        var screen = Scene.Screen;
        var (centre, size) = WorldRect(Vector2.Zero, screen.Size);
        foreach (var child in Screens.Children)
        {
            child.Position = centre;
            child.Size = size;
            if (child.Find("Card") is { } card)
            {
                var margin = TestAdViews.CardSize + new Vector2(40, 80);
                var scale = MathF.Min(1f, MathF.Min(size.X / margin.X, size.Y / margin.Y));
                card.LocalScale = new Vector2(scale);
            }
        }
        if (Strip.ActiveSelf)
        {
            var (stripCentre, stripSize) = WorldRect(new Vector2(0, screen.Height - screen.BottomInset), screen.Size);
            Strip.Position = stripCentre;
            Strip.Size = stripSize;
            // A line of about two pixels along the top edge.
            var edge = Strip.Find("Edge")!;
            var pixel = stripSize.Y / Math.Max(1, screen.BottomInset);
            edge.LocalPosition = new Vector2(0, (stripSize.Y / 2f) - pixel);
            edge.Size = new Vector2(stripSize.X, 2f * pixel);
            var content = Strip.Find("Content")!;
            // As tall as the strip, unless the strip is too narrow for the content's width.
            var scale = MathF.Min(stripSize.Y / TestAdViews.StripContentSize.Y, stripSize.X / TestAdViews.StripContentSize.X);
            content.LocalScale = new Vector2(scale);
            content.Size = new Vector2(stripSize.X / scale, TestAdViews.StripContentSize.Y);
        }
    }

    /// <summary>Centre and size in world units of a screen rectangle given by its top left and bottom right pixels.</summary>
    private (Vector2 Centre, Vector2 Size) WorldRect(Vector2 topLeft, Vector2 bottomRight)
    {
        var a = Scene.Input.ToWorld(topLeft);
        var b = Scene.Input.ToWorld(bottomRight);
        return ((a + b) / 2f, Vector2.Abs(b - a));
    }
}
