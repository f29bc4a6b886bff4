/*
 * Checks the camera's mapping between world units and screen pixels on a headless host. World y
 * points up and screen y down, with the world origin at the centre of the screen in these cases. A
 * point goes to the screen and back, so both directions are held to the same numbers.
 */
using System.Numerics;
using Blockwise.Engine.Hosting;
using Blockwise.Engine.Rendering;

namespace Blockwise.Tests.Engine.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// On the 360 by 640 screen a unit is half a pixel: x is 180 + 360 / 2 = 360 and y is 320 + 640
    /// / 2 = 640.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0, 0, 360, 640)]
    [InlineData(720, 1280, -360, 640, 0, 0)]
    [InlineData(360, 640, 360, -640, 360, 640)]
    [InlineData(1080, 2340, 0, 0, 540, 1170)]
    public void World_and_screen_positions_convert_both_ways(int width, int height, float worldX, float worldY, float screenX, float screenY)
    {
        using var host = new HeadlessHost(
            scene => scene.CreateNode(Camera.MainCameraName).AddComponent<Camera>(),
            screenWidth: width,
            screenHeight: height);
        var camera = Camera.Find(host.Scene)!;
        var screen = new Vector2(screenX, screenY);

        var toScreen = camera.WorldToScreen(new Vector2(worldX, worldY));
        var back = camera.ScreenToWorld(toScreen);

        Assert.Equal(screen.X, toScreen.X, 2);
        Assert.Equal(screen.Y, toScreen.Y, 2);
        Assert.Equal(worldX, back.X, 2);
        Assert.Equal(worldY, back.Y, 2);
    }

    [Fact]
    public void A_larger_orthographic_size_shows_more_of_the_world()
    {
        using var host = new HeadlessHost(scene => scene.CreateNode(Camera.MainCameraName).AddComponent<Camera>());
        var camera = Camera.Find(host.Scene)!;

        camera.OrthographicSize = 16;

        Assert.Equal(2560, camera.VisibleHeight);
        // With 2560 units over 1280 pixels, x is 360 + 720 / 2 = 720 and y is 640 - 1280 / 2 = 0,
        // the top right corner.
        Assert.Equal(new Vector2(720, 0), camera.WorldToScreen(new Vector2(720, 1280)));
    }
}
