using System.Numerics;
using Blockwise.Platform.Rendering;
using Blockwise.Platform.Scenes;
using Blockwise.Platform.Views;

namespace Blockwise;

/// <summary>The one scene of the game, composed the same way for the window and for headless runs.</summary>
public static class GameScene
{
    /// <summary>Design canvas size in world units; the origin is its centre, y up.</summary>
    public static readonly Vector2 DesignSize = new(720, 1280);

    public static void Compose(Scene scene)
    {
        var camera = scene.CreateNode(Camera.MainCameraName);
        camera.AddComponent<Camera>();

        var canvas = scene.CreateNode("Canvas");
        canvas.Size = DesignSize;
        var background = canvas.CreateChild("Background");
        background.Size = DesignSize;
        background.AddComponent<Picture>().Tint = new Color(0.09f, 0.1f, 0.17f);

        var title = canvas.CreateChild("Title");
        title.Size = new Vector2(600, 120);
        var label = title.AddComponent<Label>();
        label.Text = "Blockwise";
        label.FontSize = 96;
    }
}
