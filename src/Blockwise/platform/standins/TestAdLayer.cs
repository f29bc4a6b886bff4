using System.Numerics;
using Blockwise.Platform.Logging;
using Blockwise.Platform.Scenes;

namespace Blockwise.Services.StandIns;

/// <summary>
/// The simulated network's overlay, on a node that survives scene changes and is kept above every
/// other node: the full-screen ad's screen over the whole window, and the banner's strip along its
/// bottom, for which the screen keeps its bottom inset. A full-screen ad covers the scene, which
/// pauses the game as an ad's own screen does on a phone. It also hears the host's trips to the
/// background and back (the window minimised and restored), an ad up or not, and reports them to
/// the network; an ad's cover is no such trip.
/// </summary>
public sealed class TestAdLayer : Component
{
    public const string NodeName = "TestAds";

    public SimulatedAdNetwork? network;

    private SimulatedBannerView? _banner;
    private Action<bool>? _backgroundHandler;

    /// <summary>Parent of the shown full-screen ad's screen.</summary>
    public Node Screens { get; private set; } = null!;

    /// <summary>The banner's strip; active while a banner shows.</summary>
    public Node Strip { get; private set; } = null!;

    /// <summary>The scene's layer, made on first use, now reporting to <paramref name="network"/>.</summary>
    public static TestAdLayer For(Scene scene, SimulatedAdNetwork network)
    {
        var layer = scene.PersistentRoot.Find(NodeName)?.GetComponent<TestAdLayer>();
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
        _backgroundHandler = inBackground => network?.RaiseAppState(inBackground ? Services.AppState.Background : Services.AppState.Foreground);
        Scene.BackgroundChanged += _backgroundHandler;
    }

    protected override void Update() => Layout();

    protected override void OnDestroy()
    {
        Scene.BackgroundChanged -= _backgroundHandler;
        if (_banner is not null)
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

    /// <summary>Shows a banner view's strip, taking the strip's height from the screen, or takes it away.</summary>
    internal void SetBanner(SimulatedBannerView view, bool visible, int pixels)
    {
        if (!visible && !ReferenceEquals(view, _banner))
        {
            return;
        }
        if (visible != Strip.ActiveSelf)
        {
            PlatformLog.Info(visible ? $"Test ad banner shown, a strip of {pixels} px" : "Test ad banner hidden");
        }
        _banner = visible ? view : null;
        Strip.SetActive(visible);
        Scene.Screen.BottomInset = visible ? pixels : 0;
        Layout();
    }

    /// <summary>Tells the scene that an ad's screen covers it, or no longer does.</summary>
    internal void CoverForAd(bool covered) => Scene.NotifyCovered(covered);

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
