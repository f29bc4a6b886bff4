using System.Numerics;
using Blockwise.Platform.Rendering;
using Blockwise.Platform.Scenes;
using Blockwise.Platform.Views;
using Blockwise.Presentation.Core;

namespace Blockwise;

/// <summary>The one scene of the game, composed the same way for the window and for headless runs.</summary>
public static class GameScene
{
    /// <summary>Design canvas size in world units; the origin is its centre, y up.</summary>
    public static readonly Vector2 DesignSize = new(720, 1280);

    /// <summary>Panel layers, bottom to top; panels of the game open on layer 1.</summary>
    public static readonly string[] LayerNames = ["Layer0", "Layer1", "Layer2"];

    /// <summary>Builds the scene. The host sizes the screen first, since the fitters read it.</summary>
    public static void Compose(Scene scene)
    {
        var camera = scene.CreateNode(Camera.MainCameraName);
        camera.AddComponent<Camera>();

        var canvas = scene.CreateNode("Canvas");
        canvas.Size = DesignSize;
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = DesignSize;
        canvas.AddComponent<CanvasScaleHandler>();
        canvas.AddComponent<ScreenScaler>();

        var background = canvas.CreateChild("Background");
        background.Size = DesignSize;
        background.AddComponent<Picture>().Tint = new Color(0.09f, 0.1f, 0.17f);

        var title = canvas.CreateChild("Title");
        title.Size = new Vector2(600, 120);
        var label = title.AddComponent<Label>();
        label.Text = "Blockwise";
        label.FontSize = 96;

        var layers = LayerNames.Select(name =>
        {
            var layer = canvas.CreateChild(name);
            layer.Size = DesignSize;
            return layer;
        }).ToArray();

        var managers = scene.CreateNode("Managers");
        managers.AddComponent<PanelManager>().m_canvasList = layers;
        scene.CreateNode(nameof(TimerManager)).AddComponent<TimerManager>();
        scene.CreateNode(nameof(QualityManager)).AddComponent<QualityManager>();
    }
}
