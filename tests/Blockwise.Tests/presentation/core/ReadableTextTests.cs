using System.Numerics;
using Blockwise.Game.Board;
using Blockwise.Game.Tutorial;
using Blockwise.Engine;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Input;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Blockwise.Platform.StandIns;
using Blockwise.Tests.Game;
using Blockwise.Tests.Engine.Storage;
using Blockwise.Tests.Presentation.Panels;

namespace Blockwise.Tests.Presentation.Core;

/// <summary>
/// Every text the game draws, each panel open as the game opens it and a test banner's strip
/// taken from the window, is at least 12 px at window sizes from the smallest the game accepts up;
/// and the bands beside the game's column are the colour of its background.
/// </summary>
public sealed class ReadableTextTests
{
    private const float LeastPixels = 12f;

    public static TheoryData<int, int> Windows() => new()
    {
        { GameScene.SmallestScreen.Width, GameScene.SmallestScreen.Height },
        // As low as it may be, and wide enough for the tallest banner strip.
        { 700, GameScene.SmallestScreen.Height },
        { GameScene.SmallestScreen.Width, 1280 },
        { 540, 960 },
        { 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_text_of_the_game_and_its_panels_is_at_least_12_px(int width, int height)
    {
        var store = RefusingStore.DiskFull();
        using var game = new GameFixture(store: store, expectErrors: ["Could not save"]);
        var host = game.Host;
        host.Scene.Screen.Resize(width, height);
        // The test interstitial first, on a network with a banner: a minute of play is its pacing.
        var screens = PanelGame.ShowTestInterstitial(game);
        host.Advance(1);
        var sizes = TextSizes(host).ToList();
        Assert.Contains(sizes, s => s.Path.Contains("/Screens/", StringComparison.Ordinal));
        host.Send(InputAction.Cancel);
        host.RunUntil(() => screens.Children.Count == 0 && host.Scene.Screen.BottomInset > 0, what: "the interstitial closed and the banner's strip back");

        store.Refusing = true;
        DataManager.RotateCoin = 3; // a save refused: the notice slides down
        var ui = UIManager.Instance;
        ui.ShowRelivePanel(120, _ => { });
        ui.freeRotateCoinPanel!.Show();
        ui.ShowNewBest(true);
        ui.ShowGameOverPanel(120, isShowNoMoreTips: true, isNewBest: true);
        DebugManager.Instance.ShowDebugPanel(true);
        HelpPanel.Show();
        SettingsPanel.Show();
        StorePanel.Show();
        AppRatePanel.Show();
        AppRateThanksPanel.Show();

        // Once every entrance has played, and again once the game-over screen shows its settlement.
        host.Advance(1);
        sizes.AddRange(TextSizes(host));
        host.Advance(2.5);
        sizes.AddRange(TextSizes(host));

        Assert.Contains(sizes, s => s.Path.Contains("HelpPanel", StringComparison.Ordinal));
        Assert.Contains(sizes, s => s.Path.Contains("Settlement", StringComparison.Ordinal));
        Assert.Contains(sizes, s => s.Path.Contains("SaveNotice", StringComparison.Ordinal) && s.Text.Length > 0);
        Assert.Contains(sizes, s => s.Path.Contains(TestAdLayer.NodeName, StringComparison.Ordinal));
        var small = sizes.Where(s => s.Pixels < LeastPixels).Select(s => $"{s.Path} \"{s.Text}\" {s.Pixels:0.#} px").Distinct().ToList();
        Assert.True(small.Count == 0, $"at {width} x {height}:\n{string.Join('\n', small)}");
    }

    [Fact]
    public void The_message_of_broken_design_data_is_at_least_12_px_in_the_smallest_window()
    {
        using var game = new GameFixture(expectErrors: ["Design data rejected", "The game cannot start: the design data is broken"]);
        using var resources = new ResourceCopy();
        resources.Write(Path.Combine("Design", "LevelDesign.csv"), "ID,min,max,Weights\n1,0,499,6;x;1\n");
        resources.Use();
        game.Host.Scene.Screen.Resize(GameScene.SmallestScreen.Width, GameScene.SmallestScreen.Height);
        game.Start();

        var message = Assert.Single(TextSizes(game.Host), s => s.Path.Contains(GameManager.DesignDataErrorName, StringComparison.Ordinal));
        Assert.True(message.Pixels >= LeastPixels, $"{message.Pixels:0.#} px");
    }

    [Fact]
    public void The_bands_beside_the_game_s_column_are_the_colour_of_its_background()
    {
        using var game = new GameFixture().Start();
        var background = game.Host.Find("Canvas/Background")!.GetComponent<Picture>()!;
        Assert.Equal(background.Tint, Camera.Find(game.Host.Scene)!.Background);
    }

    private static IEnumerable<(string Path, string Text, float Pixels)> TextSizes(HeadlessHost host)
    {
        foreach (var root in new[] { host.Scene.Root, host.Scene.PersistentRoot })
        {
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: false))
            {
                var (text, size) = component switch
                {
                    Label label => (label.Text, label.Layout().FontSize),
                    TextField field => (field.Text, field.FontSize),
                    ChoiceList list => (string.Empty, list.FontSize),
                    _ => (string.Empty, 0f),
                };
                if (size > 0f)
                {
                    yield return (PathOf(component.Node), text, size * PixelsPerUnit(host, component.Node));
                }
            }
        }
    }

    // Screen pixels for one unit up the node's own axis, every scale above it and the camera's taken in.
    private static float PixelsPerUnit(HeadlessHost host, Node node) => Vector2.Distance(
        host.ToScreen(Vector2.Transform(Vector2.Zero, node.WorldMatrix)),
        host.ToScreen(Vector2.Transform(Vector2.UnitY, node.WorldMatrix)));

    private static string PathOf(Node node) => node.Parent is null ? node.Name : $"{PathOf(node.Parent)}/{node.Name}";
}
