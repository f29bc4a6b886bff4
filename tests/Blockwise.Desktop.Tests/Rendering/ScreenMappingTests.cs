/*
 * Pins the arithmetic between world units, with y up and the origin mid-screen, and window pixels,
 * with y down from the top left. Each test builds a bare scene of a chosen size, takes a
 * ScreenMapping from it and compares exact numbers. Camera and scene input are held to the same
 * answers, so drawing and pointer cannot drift apart.
 */
using System.Numerics;
using Blockwise.Desktop.Rendering;
using Blockwise.Engine.Rendering;
using Blockwise.Engine.Scenes;

namespace Blockwise.Desktop.Tests.Rendering;

public sealed class ScreenMappingTests
{
    /// <summary>
    /// The scale is height / 1280, whatever the width: at 1080 x 1920 it is 1.5, so world (100,
    /// 100) lands at 540 + 150 = 690 and 960 - 150 = 810.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 270, 480)]
    [InlineData(540, 960, -360, 640, 0, 0)]
    [InlineData(540, 960, 360, -640, 540, 960)]
    [InlineData(1080, 1920, 100, 100, 690, 810)]
    [InlineData(1600, 960, 0, 640, 800, 0)]
    public void The_camera_fits_the_canvas_height_to_the_screen(int width, int height, float worldX, float worldY, float screenX, float screenY)
    {
        var (scene, camera) = SceneWithCamera(width, height);
        var mapping = ScreenMapping.For(scene, camera);
        var screen = Vector2.Transform(new Vector2(worldX, worldY), mapping.WorldToScreen);
        Assert.Equal(new Vector2(screenX, screenY), screen);
        // Drawing and pointer input must agree on where a world point is.
        Assert.Equal(screen, camera.WorldToScreen(new Vector2(worldX, worldY)));
    }

    [Fact]
    public void A_moved_camera_moves_the_picture_the_other_way()
    {
        var (scene, camera) = SceneWithCamera(540, 960);
        camera.Node.LocalPosition = new Vector2(100, 0);
        var mapping = ScreenMapping.For(scene, camera);
        // The origin is now 100 units left of the camera: 270 - 100 * 0.75 = 195.
        Assert.Equal(new Vector2(195, 480), Vector2.Transform(Vector2.Zero, mapping.WorldToScreen));
    }

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(400, 960, 0)]
    [InlineData(1280, 960, 370)]
    [InlineData(1920, 1080, 656.25f)]
    public void Side_bars_cover_what_lies_beside_the_canvas_in_a_wide_window(int width, int height, float bar)
    {
        var (scene, camera) = SceneWithCamera(width, height);
        // A canvas 720 units wide takes 540 pixels at height 960, so a 1280 window leaves (1280 -
        // 540) / 2 = 370 a side; a 400 one is narrower than the canvas and gets 0, not a negative
        // width.
        Assert.Equal(bar, ScreenMapping.For(scene, camera).SideBarWidth(720));
    }

    [Fact]
    public void Without_a_camera_world_units_are_screen_pixels_as_for_pointer_input()
    {
        var scene = new Scene();
        var mapping = ScreenMapping.For(scene, null);
        Assert.Equal(Matrix3x2.Identity, mapping.WorldToScreen);
        Assert.Equal(new Vector2(5, 7), scene.Input.ToWorld(new Vector2(5, 7)));
    }

    private static (Scene Scene, Camera Camera) SceneWithCamera(int width, int height)
    {
        var scene = new Scene();
        scene.Screen.Resize(width, height);
        var camera = scene.CreateNode(Camera.MainCameraName).AddComponent<Camera>();
        return (scene, camera);
    }
}
