using System.Numerics;
using Blockwise.Engine.Scenes;

namespace Blockwise.Engine.Rendering;

/// <summary>
/// The scene camera, on the node named "Main Camera". Orthographic: <see cref="OrthographicSize"/>
/// is half the visible height in camera units, each <see cref="DesignUnitsPerCameraUnit"/> design
/// units; at the default size of 8 the camera shows the 1280 units of the design canvas's height.
/// The camera looks at its node's position; screen positions are pixels from the top left, y down.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraName = "Main Camera";

    /// <summary>Design units per camera unit.</summary>
    public const float DesignUnitsPerCameraUnit = 80f;

    public bool Orthographic { get; set; } = true;

    public float OrthographicSize { get; set; } = 8f;

    /// <summary>Vertical field of view in degrees, when the camera is not orthographic.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Colour behind everything drawn.</summary>
    public Views.Color Background { get; set; } = new(0.07f, 0.08f, 0.13f);

    /// <summary>The camera of the node named "Main Camera", or none.</summary>
    public static Camera? Find(Scene scene) => scene.FindNode(MainCameraName)?.GetComponent<Camera>();

    /// <summary>Visible height of the world in design units.</summary>
    public float VisibleHeight => OrthographicSize * 2f * DesignUnitsPerCameraUnit;

    /// <summary>Screen pixels per design unit at the scene's screen size.</summary>
    public float PixelsPerUnit => Scene.Screen.Height <= 0 ? 1f : Scene.Screen.Height / VisibleHeight;

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var size = Scene.Screen.Size;
        var ppu = PixelsPerUnit;
        return Node.Position + new Vector2((screen.X - (size.X / 2f)) / ppu, ((size.Y / 2f) - screen.Y) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var size = Scene.Screen.Size;
        var ppu = PixelsPerUnit;
        var offset = world - Node.Position;
        return new Vector2((size.X / 2f) + (offset.X * ppu), (size.Y / 2f) - (offset.Y * ppu));
    }
}
