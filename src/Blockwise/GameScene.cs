using System.Collections.Immutable;
using System.Numerics;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;
using Blockwise.Engine;
using Blockwise.Game.Board;
using Blockwise.Game.Economy;
using Blockwise.Game.Shapes.Design;
using Blockwise.Game.Shapes;
using Blockwise.Game.Tutorial;
using Blockwise.Platform.StandIns;
using Blockwise.Presentation.Core;
using Blockwise.Presentation.Effects;
using Blockwise.Presentation.Hud;
using Blockwise.Presentation.Panels;
using Tavix;

namespace Blockwise;

/// <summary>The one scene of the game, composed the same way for the window and for headless runs.</summary>
public static class GameScene
{
    /// <summary>The node of the kit's component, at the root of the scene.</summary>
    public const string KitNodeName = "TavixKit";

    /// <summary>Design canvas size in world units; the origin is its centre, y up.</summary>
    public static readonly Vector2 DesignSize = DesignResolution.Size;

    /// <summary>
    /// The smallest window the game accepts, in pixels at 96 dpi. Its smallest text, 28 units, is
    /// still 12 px there: the design's 720 units span at least 309 px across, and its 1280 at least
    /// 549 px above the tallest banner strip, 90 px.
    /// </summary>
    public static readonly (int Width, int Height) SmallestScreen = (320, 640);

    /// <summary>The canvas's background, also the camera's, so that the bands beside the canvas in a wider window are the same.</summary>
    public static readonly Color Background = new(0.09f, 0.1f, 0.17f);

    /// <summary>Panel layers, bottom to top; panels of the game open on layer 1.</summary>
    public static readonly ImmutableArray<string> LayerNames = ["Layer0", "Layer1", "Layer2"];

    /// <summary>Centre of the board on the canvas.</summary>
    public static readonly Vector2 BoardCentre = new(0, 10);

    /// <summary>Centre of the offer's row of slots, the slots' spacing and their size.</summary>
    public static readonly Vector2 OfferCentre = new(0, -470);
    public const float SlotSpacing = 230f;
    public static readonly Vector2 SlotSize = new(220, 220);

    /// <summary>Builds the scene. The host sizes the screen first, since the fitters read it.</summary>
    public static void Compose(Scene scene) => Compose(scene, withKit: true);

    /// <summary>Builds the scene, with or without the kit (a game off the record, such as a warm-up, counts and reports nothing).</summary>
    public static void Compose(Scene scene, bool withKit)
    {
        // Every outside service the host has not chosen is the desktop's stand-in.
        DesktopStandIns.ChooseUnset();
        // Before any component reads the save.
        DebugManager.ClearLocalDataIfAsked();
        GamePrefabs.Register(World.Resources);
        HudPrefabs.Register(World.Resources);
        PanelPrefabs.Register(World.Resources);
        GameAnalyticsObject.RegisterTemplate(World.Resources);
        RatingPrefabs.Register(World.Resources);

        if (withKit)
        {
            // The kit first, at the root: it counts the launch and starts its services before the game's managers.
            scene.CreateNode(KitNodeName).AddComponent<TavixBehaviour>();
            scene.CreateNode(nameof(AdsManager)).AddComponent<AdsManager>();
        }

        var camera = scene.CreateNode(Camera.MainCameraName);
        camera.AddComponent<Camera>().Background = Background;

        var canvas = scene.CreateNode("Canvas");
        canvas.Size = DesignSize;
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = DesignSize;
        canvas.AddComponent<CanvasScaleHandler>();
        canvas.AddComponent<ScreenScaler>();
        canvas.AddComponent<ScreenFitWatcher>();
        // On the canvas, drawn first, so every view in front of it hears an action before the shortcuts.
        canvas.AddComponent<PanelShortcuts>();
        canvas.AddComponent<PanelFocus>();

        var background = canvas.CreateChild("Background");
        background.Size = DesignSize;
        background.AddComponent<Picture>().Tint = Background;

        var managers = scene.CreateNode("Managers");
        // Before the rules' managers: the game manager fits the screen as it is made.
        managers.AddComponent<GameView>().view = new HudGameView();
        var (generator, blockParent) = ComposeBoard(canvas);
        // Over the board, under the offer, the HUD and the panels: a shape carried across a save
        // banner stays in sight, and the HUD's buttons stay free.
        HudLayout.BuildSaveNotice(canvas);
        var slots = ComposeOffer(canvas);
        var guide = GuideLayout.Build(canvas, DesignSize);
        var ui = HudLayout.BuildPlayingPanel(canvas, managers);
        HudLayout.BuildEffects(canvas, ui, managers.AddComponent<ParticleManager>());
        HudLayout.BuildGameOverPanel(canvas, ui);
        HudButtons.Build(ui);
        PanelLayout.BuildInGamePanels(canvas, ui);

        var layers = LayerNames.Select(name =>
        {
            var layer = canvas.CreateChild(name);
            layer.Size = DesignSize;
            return layer;
        }).ToArray();

        managers.AddComponent<PanelManager>().m_canvasList = layers;
        managers.AddComponent<ArchiveManager>();
        managers.AddComponent<ScoreManager>();
        managers.AddComponent<ConfigManager>();
        managers.AddComponent<GameFunction>();
        managers.AddComponent<RotateCoinManager>();
        managers.AddComponent<PowerManager>();
        var gamePlay = managers.AddComponent<GamePlay>();
        gamePlay.boardGenerator = generator;
        gamePlay.blockParent = blockParent;
        managers.AddComponent<BlockShapeManager>().allShapeContainers = slots;
        managers.AddComponent<GameManager>();
        // After the game manager, which loads the shape designs the tutorial steps are checked against.
        guide.Attach(managers.AddComponent<GuideManager>());
        DebugPanelLayout.BuildDebugPanel(canvas, managers);
        DebugPanelLayout.BuildRecordOverlay(canvas, managers);

        scene.CreateNode(nameof(TimerManager)).AddComponent<TimerManager>();
        scene.CreateNode(nameof(QualityManager)).AddComponent<QualityManager>();
    }

    private static (BoardGenerator Generator, Node BlockParent) ComposeBoard(Node canvas)
    {
        var board = canvas.CreateChild("Board");
        board.LocalPosition = BoardCentre;
        var side = GameConfig.Block_SIZE * GameConfig.MAX_COLUMNS;
        board.Size = new Vector2(side + 24, side + 24);
        board.AddComponent<Picture>().Tint = new Color(0.13f, 0.15f, 0.24f);
        var tiles = board.CreateChild("Tiles");
        var blocks = board.CreateChild("Blocks");
        var generator = board.AddComponent<BoardGenerator>();
        generator.tileRoot = tiles;
        return (generator, blocks);
    }

    private static List<BlockShapeContainer> ComposeOffer(Node canvas)
    {
        var offer = canvas.CreateChild("Offer");
        offer.LocalPosition = OfferCentre;
        offer.Size = new Vector2(SlotSpacing * 3, SlotSize.Y);
        offer.Touchable = true;
        offer.AddComponent<BlockShapeDragger>();
        offer.AddComponent<BlockShapeCursor>();
        var slots = new List<BlockShapeContainer>();
        for (var i = 0; i < 3; i++)
        {
            var slot = offer.CreateChild($"Slot{i}");
            slot.LocalPosition = new Vector2((i - 1) * SlotSpacing, 0);
            slot.Size = SlotSize;
            slots.Add(slot.AddComponent<BlockShapeContainer>());
        }
        return slots;
    }
}
